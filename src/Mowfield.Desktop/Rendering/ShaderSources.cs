/*
 * Holds the GLSL text that ShaderProgram compiles in pairs of one vertex and one fragment stage.
 * Sources that light or fog a surface are joined from the version line, the shared Lighting block
 * and their own body, in that order, because GLSL wants the version first. Data passes from stage
 * to stage by matching out and in names, and from C# through uniforms looked up by name, so
 * renaming one means changing both sides. A uniform name that is not found gives location -1, and
 * its values are then silently not set.
 */
namespace Mowfield.Desktop.Rendering;

/// <summary>GLSL 330 sources. Attribute and matrix names are raylib's, so its default locations find them.</summary>
internal static class ShaderSources
{
    /// <summary>Sun, hemisphere ambient and distance fog, shared by every lit surface so they agree.</summary>
    private const string Lighting = ShadowSources.Receiver + """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePos;

        vec3 shade(vec3 albedo, vec3 n, float lit, float emission)
        {
            vec3 c = albedo;
            if (lit > 0.5)
            {
                float d = max(dot(n, sunDir), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                c = albedo * (ambient + sunColor * d * sunSeen);
            }
            return c + albedo * emission;
        }

        vec3 fogged(vec3 c, vec3 world)
        {
            float f = clamp((length(world - eyePos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(c, fogColor, f * f);
        }

        float hash12(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }
        """;

    /// <summary>
    /// Serves both the ordinary meshes and the ground, so a change here moves both. The world
    /// position goes on to the fragment stage for fog and shadows, and for the ground's field
    /// coordinates. The normal is multiplied with w = 0 so that translation cannot shift it, and it
    /// is normalised here and again per pixel, since interpolating between vertices shortens it.
    /// Texture coordinates pass through unscaled; MeshFragment applies texScale. The final position
    /// comes from raylib's combined mvp, while matModel is needed separately for the world
    /// position.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The texture kind picks the pattern: 1 samples the texture and is the only kind to change
    /// alpha, 2 draws stripes, 3 a checkerboard, 4 noise in cells of 1/32, and other values leave
    /// the plain base colour. For stripes, uv.x = 0.3 gives floor(0.6) = 0 and full colour, while
    /// 0.7 gives 1 and 0.82 of it. Adding 0.5 before the cast rounds the float uniform to the
    /// nearest kind. MeshFragmentFor replaces the line that declares kind by its exact text, so
    /// rewording it here leaves the choice to the uniform without any error. sunSeen must be set
    /// before shade reads it.
    /// </summary>
    public const string MeshFragment = "#version 330\n" + Lighting + """

        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        // x: lit, y: emission, z: texture kind, w: unused
        uniform vec4 surface;
        uniform vec2 texScale;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = baseColor;
            vec2 uv = fragUv * texScale;
            int kind = int(surface.z + 0.5);
            if (kind == 1) { albedo *= texture(texture0, uv); }
            else if (kind == 2) { albedo.rgb *= mod(floor(uv.x * 2.0), 2.0) < 0.5 ? 1.0 : 0.82; }
            else if (kind == 3) { albedo.rgb *= mod(floor(uv.x * 2.0) + floor(uv.y * 2.0), 2.0) < 0.5 ? 1.0 : 0.9; }
            else if (kind == 4) { albedo.rgb *= 0.85 + 0.3 * hash12(floor(uv * 32.0)); }
            vec3 n = normalize(fragNormal);
            sunSeen = sunVisibility(fragWorld);
            vec3 c = shade(albedo.rgb, n, surface.x, surface.y);
            finalColor = vec4(fogged(c, fragWorld), albedo.a);
        }
        """;

    /// <summary>
    /// <see cref="MeshFragment"/> for one texture kind, the kind a constant: a software rasteriser runs every branch
    /// of a shader whose choice comes from a uniform (the texture sample included) for every pixel, so each kind gets
    /// a program of its own with the other kinds' work compiled out (about a tenth of a 720p frame's CPU).
    /// </summary>
    public static string MeshFragmentFor(int kind) =>
        MeshFragment.Replace("int kind = int(surface.z + 0.5);", $"const int kind = {kind};", StringComparison.Ordinal);

    /// <summary>
    /// Colours by world position, so the field and the plain around it agree where they meet. The
    /// value edge is the signed distance in world units to the nearest side, positive inside. In a
    /// 40 by 20 field, local point (5, 4) gives min(5, 4) = 4 and stripe floor(2.5) mod 2 = 0, the
    /// light colour. The last 0.6 units inside darken towards 0.8. Outside, dirt takes on up to
    /// half of the dark lawn within 3 units: at -1.5 smoothstep gives 0.5, so a quarter is mixed
    /// in.
    /// </summary>
    public const string GroundFragment = "#version 330\n" + Lighting + """

        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        // xy: field corner, zw: field size (world)
        uniform vec4 field;
        uniform vec3 lawnLight;
        uniform vec3 lawnDark;
        uniform vec3 dirt;
        out vec4 finalColor;
        void main()
        {
            vec2 local = fragWorld.xz - field.xy;
            vec2 uv = local / field.zw;
            vec3 c;
            float edge = min(min(uv.x, 1.0 - uv.x) * field.z, min(uv.y, 1.0 - uv.y) * field.w);
            if (edge >= 0.0)
            {
                // Mowing stripes run along the field's length, two metres wide.
                float stripe = mod(floor(local.x / 2.0), 2.0);
                c = mix(lawnLight, lawnDark, stripe);
                c *= 0.93 + 0.07 * hash12(floor(local * 6.0));
                c = mix(c * 0.8, c, smoothstep(0.0, 0.6, edge));
            }
            else
            {
                float n = hash12(floor(fragWorld.xz * 3.0));
                c = dirt * (0.9 + 0.15 * n);
                c = mix(c, lawnDark * 0.9, smoothstep(-3.0, 0.0, edge) * 0.5);
            }
            sunSeen = sunVisibility(fragWorld);
            c = shade(c, normalize(fragNormal), 1.0, 0.0);
            finalColor = vec4(fogged(c, fragWorld), 1.0);
        }
        """;

    /// <summary>
    /// One stacked shell: the mesh's y (0..1) is the shell's fraction of the blade height. Strands are laid out on
    /// a world-space grid; each strand lives while the density cell under its root is non-zero, so a cut in the grid
    /// removes exactly the strands standing on the cut cells.
    /// </summary>
    public const string ShellVertex = "#version 330\n" + Lighting + """

        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float bladeHeight;
        uniform vec2 sway;
        out vec3 fragWorld;
        out float shellT;
        out vec3 light;
        out float fog;
        void main()
        {
            float t = vertexPosition.y;
            vec4 world = matModel * vec4(vertexPosition.x, 0.0, vertexPosition.z, 1.0);
            world.y += t * bladeHeight;
            world.xz += sway * t * t;
            fragWorld = world.xyz;
            shellT = t;
            // Strands are lit as if facing up, and fog changes slowly across a patch: both per vertex.
            light = skyAmbient + sunColor * max(sunDir.y, 0.0);
            float f = clamp((length(world.xyz - eyePos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fog = f * f;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// Cuts strands out of each shell by discarding pixels outside a circle that shrinks with
    /// height. The sway added by ShellVertex is subtracted first, so a bending strand keeps its
    /// root cell and goes when that cell is cut. At t = 0.5 a strand with tall = 0.8 has h = 0.625,
    /// leaving 0.375 of the radius for a spike and about 0.78 for a puff. Soil ignores the excluded
    /// rectangle, so it still lies under the blade tufts. Lighting arrives summed from the vertex
    /// stage, and only the sun's shadowed share is taken off here.
    /// </summary>
    public const string ShellFragment = "#version 330\n" + Lighting + """

        in vec3 fragWorld;
        in float shellT;
        in vec3 light;
        in float fog;
        uniform sampler2D texture0;
        // xy: field corner, zw: world units per cell
        uniform vec4 cells;
        uniform vec3 rootColor;
        uniform vec3 tipColor;
        // x: strand spacing, y: strand radius (fraction of spacing), z: roundness 0 spike .. 1 puff, w: detail resolution
        uniform vec4 strand;
        uniform vec2 sway;
        // Cells inside this rect (min xy, max zw) are left to the blade tufts.
        uniform vec4 excluded;
        // Stacks with fewer shells (far away): x widens the strands, y lifts the soil towards the blades' colour,
        // so that the gaps between fewer layers do not read as darker grass.
        uniform vec2 thinStack;
        out vec4 finalColor;

        bool hasGrass(vec2 world, bool tuftsTakeOver)
        {
            ivec2 cell = ivec2(floor((world - cells.xy) / cells.zw));
            int r = int(strand.w);
            if (cell.x < 0 || cell.y < 0 || cell.x >= r || cell.y >= r) { return false; }
            if (tuftsTakeOver && cell.x >= int(excluded.x) && cell.y >= int(excluded.y) && cell.x < int(excluded.z) && cell.y < int(excluded.w)) { return false; }
            return texelFetch(texture0, cell, 0) != vec4(0.0);
        }

        void main()
        {
            float t = shellT;
            vec2 rootSpace = fragWorld.xz - sway * t * t;
            // Where one pixel spans most of a strand's cell the strands can only alias into moiré: fade them out and
            // let the soil shell take their average colour instead (taken before any discard, as derivatives need).
            float footprint = max(length(dFdx(fragWorld.xz)), length(dFdy(fragWorld.xz))) / strand.x;
            float far = smoothstep(0.35, 0.9, footprint);
            // The bottom shell is the shaded soil between the strands, every other one a slice through them. A
            // software rasteriser runs both sides of a branch for every pixel, so both share one strand and one
            // look-up of the grass: the soil's at the pixel, a strand's at its root.
            bool soil = t <= 0.001;
            vec2 g = rootSpace / strand.x;
            vec2 id = floor(g);
            vec2 jitter = vec2(hash12(id + 17.0), hash12(id + 41.0)) - 0.5;
            vec2 root = (id + 0.5 + jitter * 0.5) * strand.x;
            // Under the blade height, always: the stack leaves out the slice at the top, where no strand would reach.
            float tall = 0.55 + 0.45 * hash12(id);
            float h = t / tall;
            if (h > 1.0) { discard; }
            float taper = mix(1.0 - h, sqrt(max(1.0 - h * h, 0.0)), strand.z) * (1.0 - far);
            if (!soil && length(rootSpace - root) > strand.y * strand.x * taper * thinStack.x) { discard; }
            if (!hasGrass(soil ? rootSpace : root, !soil)) { discard; }
            vec3 c;
            if (soil)
            {
                c = mix(rootColor * 0.45, mix(rootColor, tipColor, 0.4) * 0.8, thinStack.y);
                c = mix(c, mix(rootColor, tipColor, 0.55) * 0.78, far);
            }
            else
            {
                float tint = 0.9 + 0.2 * hash12(id + 5.0);
                c = mix(rootColor, tipColor, h) * tint * (0.55 + 0.45 * h);
            }
            // The shadow takes the sun's part of the light the vertex stage summed.
            vec3 lit = light - sunColor * max(sunDir.y, 0.0) * (1.0 - sunVisibilityNear(fragWorld));
            finalColor = vec4(mix(c * lit, fogColor, fog), 1.0);
        }
        """;

    /// <summary>
    /// One tuft per instance; the instance number is the cell inside the window of cells around the camera's focus.
    /// The cell's density is read in the vertex shader, and a tuft on a cut cell collapses to nothing, so the same
    /// static draw shows exactly what the grid holds.
    /// </summary>
    public const string BladeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewProjection;
        uniform sampler2D texture0;
        // xy: field corner, zw: world units per cell
        uniform vec4 cells;
        // xy: first cell of the window, z: window width in cells, w: detail resolution
        uniform vec4 window;
        // x: height, y: blade width, zw: sway
        uniform vec4 blade;
        out vec3 fragWorld;
        out float along;

        float hash11(float n) { return fract(sin(n) * 43758.5453); }

        void main()
        {
            int w = int(window.z);
            ivec2 cell = ivec2(int(window.x) + gl_InstanceID % w, int(window.y) + gl_InstanceID / w);
            int r = int(window.w);
            float alive = 0.0;
            if (cell.x >= 0 && cell.y >= 0 && cell.x < r && cell.y < r && texelFetch(texture0, cell, 0) != vec4(0.0)) { alive = 1.0; }
            float seed = float(cell.x * 7919 + cell.y * 104729);
            float angle = hash11(seed) * 6.2831;
            float tall = 0.65 + 0.35 * hash11(seed + 1.7);
            vec2 jitter = vec2(hash11(seed + 3.1), hash11(seed + 5.3)) - 0.5;
            float c = cos(angle);
            float s = sin(angle);
            vec3 p = vertexPosition;
            vec2 xz = vec2(c * p.x - s * p.z, s * p.x + c * p.z) * blade.y;
            float h = p.y * blade.x * tall;
            vec3 world = vec3(cells.x + (float(cell.x) + 0.5 + jitter.x * 0.8) * cells.z + xz.x, h,
                              cells.y + (float(cell.y) + 0.5 + jitter.y * 0.8) * cells.w + xz.y);
            world.xz += blade.zw * p.y * p.y;
            fragWorld = world;
            along = p.y;
            gl_Position = alive > 0.5 ? viewProjection * vec4(world, 1.0) : vec4(2.0, 2.0, 2.0, 1.0);
        }
        """;

    /// <summary>
    /// The value along runs from 0 at the root to 1 at the tip and drives both the colour and a
    /// brightness ramp from 0.55 to 1, so halfway up the mixed colour is scaled by 0.775.
    /// ShellFragment uses the same ramp, which keeps tufts close to the strands beside them. The
    /// normal is fixed straight up: the ambient is then the sky colour alone and the sun term
    /// depends on the sun's height, as in ShellVertex, so a tuft's random turn does not change its
    /// brightness. Fog is computed per pixel here, not per vertex as for the shells.
    /// </summary>
    public const string BladeFragment = "#version 330\n" + Lighting + """

        in vec3 fragWorld;
        in float along;
        uniform vec3 rootColor;
        uniform vec3 tipColor;
        out vec4 finalColor;
        void main()
        {
            vec3 c = mix(rootColor, tipColor, along) * (0.55 + 0.45 * along);
            c = shade(c, vec3(0.0, 1.0, 0.0), 1.0, 0.0);
            finalColor = vec4(fogged(c, fragWorld), 1.0);
        }
        """;

    /// <summary>raylib's own 2D vertex stage (textured quads with a vertex colour), for the full-window passes.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Edge smoothing in the copy of the scene to the window (the well-known fast approximate method): where the luma
    /// of the four diagonal neighbours spreads widely, the pixel is blended along the edge's direction; elsewhere it
    /// is copied as it is, so flat areas cost one tap and four more.
    /// </summary>
    public const string SmoothEdgesFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        // One texel of the scene texture.
        uniform vec2 texel;
        // The drawn part of the texture (min xy, max zw): taps never reach the stale texels beyond it.
        uniform vec4 uvLimit;
        out vec4 finalColor;

        vec3 tap(vec2 uv) { return texture(texture0, clamp(uv, uvLimit.xy, uvLimit.zw)).rgb; }
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = tap(uv);
            float lNW = luma(tap(uv + vec2(-1.0, -1.0) * texel));
            float lNE = luma(tap(uv + vec2(1.0, -1.0) * texel));
            float lSW = luma(tap(uv + vec2(-1.0, 1.0) * texel));
            float lSE = luma(tap(uv + vec2(1.0, 1.0) * texel));
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.0312, lMax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (tap(uv - dir / 6.0) + tap(uv + dir / 6.0));
            vec3 b = a * 0.5 + 0.25 * (tap(uv - dir * 0.5) + tap(uv + dir * 0.5));
            float lB = luma(b);
            finalColor = vec4(lB < lMin || lB > lMax ? a : b, 1.0);
        }
        """;
}

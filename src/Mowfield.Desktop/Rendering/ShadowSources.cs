namespace Mowfield.Desktop.Rendering;

/// <summary>GLSL of the sun's shadows: the caster pass that fills a shadow texture, and the lookup every lit surface makes.</summary>
internal static class ShadowSources
{
    /// <summary>
    /// Prepended to the shared lighting. texture1 holds the still scenery's casters (drawn once per level), texture2
    /// the moving ones around the player (every frame); each texel is the tallest caster over that ground point along
    /// the sun. A surface is in shadow where a caster stands taller than it on its own ray towards the sun.
    /// </summary>
    public const string Receiver = """
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        // Corner and one over the side of the ground each texture covers.
        uniform vec4 shadowStill;
        uniform vec4 shadowMoving;
        // x: ground height, y: tallest caster stored, z: how much of the sun a shadow takes (0: shadows off)
        uniform vec3 shadowParams;
        // The sun direction's xz over its y: how far a point's shadow falls per metre of height.
        uniform vec2 sunSlope;
        // The sun's share at this fragment, set by the shader's main before it shades.
        float sunSeen = 1.0;

        // How much of the four texels around the ground point holds a caster taller than h: each texel compared on
        // its own, the results blended (percentage-closer filtering), so an edge is a soft ramp one texel wide
        // instead of the stair the filtered heights would draw.
        float occlusion(sampler2D map, vec4 area, vec2 ground, float h)
        {
            vec2 uv = (ground - area.xy) * area.zw;
            if (uv.x <= 0.0 || uv.y <= 0.0 || uv.x >= 1.0 || uv.y >= 1.0) { return 0.0; }
            ivec2 size = textureSize(map, 0);
            vec2 st = uv * vec2(size) - 0.5;
            ivec2 i = ivec2(floor(st));
            vec2 f = st - vec2(i);
            ivec2 top = size - 1;
            vec4 c = vec4(texelFetch(map, clamp(i, ivec2(0), top), 0).r,
                          texelFetch(map, clamp(i + ivec2(1, 0), ivec2(0), top), 0).r,
                          texelFetch(map, clamp(i + ivec2(0, 1), ivec2(0), top), 0).r,
                          texelFetch(map, clamp(i + ivec2(1, 1), ivec2(0), top), 0).r) * shadowParams.y;
            // A margin for the texels' size and the heights' 8-bit steps.
            vec4 o = step(vec4(h + 0.2), c);
            return mix(mix(o.x, o.y, f.x), mix(o.z, o.w, f.x), f.y);
        }

        // One texel of the still casters' texture, for ground beyond the moving square: a software rasteriser fetches
        // on both sides of a choice, and out there a texel spans a pixel or two, so the soft edge is not missed.
        float occlusionTap(sampler2D map, vec4 area, vec2 ground, float h)
        {
            vec2 uv = (ground - area.xy) * area.zw;
            if (uv.x <= 0.0 || uv.y <= 0.0 || uv.x >= 1.0 || uv.y >= 1.0) { return 0.0; }
            ivec2 size = textureSize(map, 0);
            return step(h + 0.2, texelFetch(map, ivec2(uv * vec2(size)), 0).r * shadowParams.y);
        }

        float sunVisibility(vec3 world)
        {
            if (shadowParams.z <= 0.0) { return 1.0; }
            float h = max(world.y - shadowParams.x, 0.0);
            vec2 ground = world.xz - sunSlope * h;
            // The moving square carries a copy of the still casters under it: inside it, it alone tells.
            vec2 uv = (ground - shadowMoving.xy) * shadowMoving.zw;
            bool inside = uv.x > 0.0 && uv.y > 0.0 && uv.x < 1.0 && uv.y < 1.0;
            float o = inside ? occlusion(texture2, shadowMoving, ground, h) : occlusionTap(texture1, shadowStill, ground, h);
            return 1.0 - shadowParams.z * o;
        }

        // The grass's lookup, one texture for its millions of fragments: the moving square also holds the still
        // casters under it, copied in each frame; grass beyond it goes without.
        float sunVisibilityNear(vec3 world)
        {
            if (shadowParams.z <= 0.0) { return 1.0; }
            float h = max(world.y - shadowParams.x, 0.0);
            return 1.0 - shadowParams.z * occlusion(texture2, shadowMoving, world.xz - sunSlope * h, h);
        }
        """;

    /// <summary>A caster's triangles laid flat along the sun onto the ground, each fragment keeping the tallest height.</summary>
    public const string CasterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform vec4 area;
        uniform vec3 shadowParams;
        uniform vec2 sunSlope;
        out float height;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            float h = max(world.y - shadowParams.x, 0.0);
            vec2 ground = world.xz - sunSlope * h;
            vec2 uv = (ground - area.xy) * area.zw;
            height = clamp(h / shadowParams.y, 0.0, 1.0);
            // Taller is nearer, so the depth test keeps the tallest caster over each texel.
            gl_Position = vec4(uv * 2.0 - 1.0, 0.999 - 1.998 * height, 1.0);
        }
        """;

    /// <summary>Copies the still casters' heights under the moving square into it, depth included, before the moving ones.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float height = texture(texture0, fragTexCoord).r;
            finalColor = vec4(height, 0.0, 0.0, 1.0);
            gl_FragDepth = 0.5 * (0.999 - 1.998 * height) + 0.5;
        }
        """;

    public const string CasterFragment = """
        #version 330
        in float height;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(height, 0.0, 0.0, 1.0);
        }
        """;
}

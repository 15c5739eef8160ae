namespace Mowfield.Desktop.Rendering;

internal static partial class ShaderSources
{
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
}

namespace Mowfield.Desktop.Rendering;

/// <summary>The parts of a frame's drawing, in the order the renderer draws them; `--stats` times each.</summary>
public enum RenderSection
{
    Collect,
    Shadows,
    Sky,
    Opaque,
    Terrain,
    Ground,
    Effects,
    Upscale,
    WorldText,
    Canvas,
}

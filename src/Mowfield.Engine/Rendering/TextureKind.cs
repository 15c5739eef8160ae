namespace Mowfield.Engine.Rendering;

/// <summary>Procedural textures the renderer knows how to make.</summary>
public enum TextureKind
{
    None,
    Arrow,
    Stripes,
    Checker,
    Noise,
}

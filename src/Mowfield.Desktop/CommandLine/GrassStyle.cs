namespace Mowfield.Desktop.CommandLine;

/// <summary>How the field's grass is drawn.</summary>
public enum GrassStyle
{
    /// <summary>Stacked planes reading the density texture: fast on software renderers.</summary>
    Shells,

    /// <summary>Instanced blade meshes: prettier, much heavier without a GPU.</summary>
    Blades,
}

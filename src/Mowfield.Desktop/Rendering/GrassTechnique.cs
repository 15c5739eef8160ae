namespace Mowfield.Desktop.Rendering;

/// <summary>How the terrain's grass is drawn.</summary>
public enum GrassTechnique
{
    /// <summary>Chosen from the GL renderer at start: shells on software renderers, blades on a GPU.</summary>
    Auto,

    /// <summary>Stacked planes over the field that keep a fragment only where a strand stands; cheap on any renderer.</summary>
    Shells,

    /// <summary>Instanced blade tufts near the camera (shells further away); needs a real GPU.</summary>
    Blades,
}

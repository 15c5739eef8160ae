namespace Mowfield.Desktop.Rendering;

/// <summary>Choices the renderer takes from the command line.</summary>
public sealed class RenderSettings
{
    public GrassTechnique Grass { get; set; } = GrassTechnique.Auto;

    /// <summary>
    /// Shell planes stacked over the field near the eye; more look fuller and cost fill rate. Ten at one shell per two
    /// pixels of blade look the same as fourteen at 1.25 from the game camera, for a fifth fewer fragments at 720p.
    /// </summary>
    public int ShellCount { get; set; } = 10;

    /// <summary>Half the side, in cells, of the square of blade tufts drawn around the camera's focus.</summary>
    public int BladeRadiusCells { get; set; } = 96;

    /// <summary>A fixed 3D render scale in percent (50..100) that wins over the preference; null leaves it to the preference or auto.</summary>
    public int? FixedScale { get; set; }

    /// <summary>The player's "Smooth edges" setting; the host keeps it up to date while the game runs.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>
    /// On a software rasteriser the edge smoothing costs far more than it is worth (as a pass of its own at 100 %, and
    /// in the copy a reduced render scale needs, where its taps cost more than the lower scale saves): it is not drawn.
    /// </summary>
    public bool SoftwareRaster { get; set; }

    /// <summary>The sun's shadows from the scenery and the player (off: round blob shadows under a few casters).</summary>
    public bool Shadows { get; set; } = true;
}

using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>
/// Root of a screen-space interface. Children are laid out at <see cref="ReferenceResolution"/> and scaled to the
/// window by a single factor that blends width and height matching (<see cref="MatchWidthOrHeight"/>: 0 = width, 1 = height).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080, 1920);

    public float MatchWidthOrHeight = 0.5f;

    /// <summary>The player's interface scale on top of the fit to the window (1 = as laid out).</summary>
    public float Scale = 1f;

    /// <summary>Drawn above canvases of lower order.</summary>
    public int SortOrder;
}

using Mowfield.Engine.Settings;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The 3D render scale's bounds and where the automatic one starts. The player's choice itself is the
/// <c>renderScale</c> setting, read and checked by <see cref="GameSettings"/> alone.
/// </summary>
public static class RenderScalePreference
{
    public const int Min = GameSettings.MinRenderScale;

    public const int Max = GameSettings.MaxRenderScale;

    /// <summary>Where auto starts on a software rasteriser: a quarter fewer pixels along each side.</summary>
    public const int SoftwareStart = 70;
}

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

    /// <summary>The scene's pixel count a software rasteriser is started at: a 1280×720 window at full scale.</summary>
    public const int SoftwareStartPixels = 1280 * 720;

    /// <summary>
    /// Where auto starts on a software rasteriser for a window of this size: the scale that draws about
    /// <see cref="SoftwareStartPixels"/>, so a 720p window starts at full resolution and stays there when its frames
    /// fit, and a larger one starts where it is likely to fit rather than falling through a second of slow frames.
    /// </summary>
    public static int SoftwareStart(int width, int height)
    {
        var pixels = Math.Max(1.0, (double)width * height);
        return Math.Clamp((int)Math.Round(100 * Math.Sqrt(SoftwareStartPixels / pixels)), Min, Max);
    }
}

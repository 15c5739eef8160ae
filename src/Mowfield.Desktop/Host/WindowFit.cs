namespace Mowfield.Desktop.Host;

/// <summary>Window placement arithmetic, kept apart from the window so it can be checked without one.</summary>
public static class WindowFit
{
    /// <summary>The default window on a monitor of 1280×720 or smaller, and the smallest default on a larger one.</summary>
    public static readonly (int Width, int Height) BaseLandscape = (1280, 720);

    /// <summary>Share of the monitor's height the default window takes on a monitor larger than the base size.</summary>
    public const float LandscapeHeightShare = 0.7f;

    /// <summary>
    /// The default window: 16:9 at 1280×720, or 70 % of the monitor's height when that is larger, never wider than the
    /// monitor and never taller than 95 % of it (room for the title bar): a smaller monitor gets a smaller 16:9 window.
    /// </summary>
    public static (int Width, int Height) Landscape(int monitorWidth, int monitorHeight)
    {
        var height = Math.Max(BaseLandscape.Height, (int)(monitorHeight * LandscapeHeightShare));
        var width = height * 16 / 9;
        var maxHeight = (int)(monitorHeight * 0.95f);
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = width * 9 / 16;
        }

        if (height > maxHeight)
        {
            height = maxHeight;
            width = height * 16 / 9;
        }

        return (Math.Max(width, 320), Math.Max(height, 180));
    }

    /// <summary>Where a window of the given size sits centred on the monitor (never above or left of its corner).</summary>
    public static (int X, int Y) Centred(int width, int height, int monitorWidth, int monitorHeight) =>
        (Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));

    /// <summary>
    /// The saved placement if it is usable on this monitor: a sane size no larger than the monitor, and a title bar
    /// still reachable on screen. Null sends the caller back to the fitted default.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? Restore(int x, int y, int width, int height, int monitorWidth, int monitorHeight)
    {
        if (width < 160 || height < 160 || width > monitorWidth || height > monitorHeight)
        {
            return null;
        }

        if (x < -width + 80 || x > monitorWidth - 80 || y < 0 || y > monitorHeight - 40)
        {
            return null;
        }

        return (x, y, width, height);
    }
}

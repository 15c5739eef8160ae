namespace Mowfield.Desktop.Host;

/// <summary>Window placement arithmetic, kept apart from the window so it can be checked without one.</summary>
public static class WindowFit
{
    /// <summary>A 9:16 window 85% of the monitor's height, narrowed if the monitor is too narrow for it.</summary>
    public static (int Width, int Height) Portrait(int monitorWidth, int monitorHeight)
    {
        var height = (int)(monitorHeight * 0.85f);
        var width = height * 9 / 16;
        if (width > monitorWidth * 0.95f)
        {
            width = (int)(monitorWidth * 0.95f);
            height = width * 16 / 9;
        }

        return (Math.Max(width, 180), Math.Max(height, 320));
    }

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

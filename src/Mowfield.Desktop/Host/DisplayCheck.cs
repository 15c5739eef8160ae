using System.Globalization;
using System.Text.RegularExpressions;

namespace Mowfield.Desktop.Host;

/// <summary>
/// Why the window cannot be opened, in one line a player can act on; null when nothing is missing. Without a display
/// raylib's window calls crash the process, so these run around InitWindow before anything else touches it.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplay = "No display: set DISPLAY or run the game from a desktop session (Wayland desktops provide DISPLAY through XWayland).";

    public const string NoWindow = "Could not open the game window: the graphics driver gave no OpenGL 3.3 context.";

    /// <summary>
    /// On Linux the window needs an X display named in DISPLAY that accepts the connection (raylib's window library is
    /// built for X11 only, so WAYLAND_DISPLAY alone is not enough).
    /// </summary>
    public static string? BeforeWindow(bool isLinux, string? display, Func<bool> displayOpens)
    {
        if (!isLinux)
        {
            return null;
        }

        if (string.IsNullOrEmpty(display))
        {
            return NoDisplay;
        }

        return displayOpens() ? null : $"Could not connect to the display {display}: check DISPLAY and the X authorisation (XAUTHORITY).";
    }

    public const string NoGl33 = "OpenGL 3.3 is needed, but the graphics driver cannot create an OpenGL 3.3 context: update the graphics driver.";

    /// <summary>After InitWindow: a window must exist and its GL context must be OpenGL 3.3 or newer.</summary>
    public static string? AfterWindow(bool windowReady, string glVersion)
    {
        if (!windowReady)
        {
            return NoWindow;
        }

        if (ParseVersion(glVersion) is not { } v)
        {
            // A driver that does not say is given the benefit of the doubt; shader compilation reports real failures.
            return null;
        }

        return v.Major > 3 || (v.Major == 3 && v.Minor >= 3)
            ? null
            : $"OpenGL 3.3 is needed, but the graphics driver offers {v.Major}.{v.Minor} ({glVersion}): update the graphics driver.";
    }

    /// <summary>The leading "major.minor" of a GL_VERSION string ("4.6.0 NVIDIA 550.54", "3.1 Mesa 23.2").</summary>
    public static (int Major, int Minor)? ParseVersion(string glVersion)
    {
        var match = VersionPattern().Match(glVersion);
        if (!match.Success)
        {
            return null;
        }

        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(\d+)\.(\d+)")]
    private static partial Regex VersionPattern();
}

using System.Globalization;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The player's render-scale choice in the preference store: <c>"renderScale": "auto"</c> (the default) or a whole
/// percentage from 50 to 100 (given as a string, like every value in prefs.json). Anything else means auto.
/// </summary>
public static class RenderScalePreference
{
    public const string Key = "renderScale";

    public const int Min = 50;

    public const int Max = 100;

    /// <summary>Where auto starts on a software rasteriser: a quarter fewer pixels along each side.</summary>
    public const int SoftwareStart = 70;

    /// <summary>The fixed percentage, or null for auto.</summary>
    public static int? Read(IPrefs prefs) => Parse(prefs.GetString(Key));

    public static int? Parse(string? text)
    {
        if (text is null || !int.TryParse(text.Trim().TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
        {
            return null;
        }

        return percent is >= Min and <= Max ? percent : null;
    }
}

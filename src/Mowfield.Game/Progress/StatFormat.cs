using System.Globalization;
using Mowfield.Engine.Localization;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// Figures as people read them: thousands grouped the way the player's language groups them ("1,234" in English,
/// "1.234" in German, "1 234" in French), durations as h:mm, long walks in kilometres.
/// </summary>
public static class StatFormat
{
    /// <summary>A whole count, "1,234,567"; fractions are dropped, never rounded up.</summary>
    public static string Count(double value, NumberFormatInfo numbers) => Math.Floor(Math.Max(0, value)).ToString("#,0", numbers);

    /// <summary>Game seconds as hours and minutes, "0:05", "12:40", "103:00"; the seconds are dropped, not rounded.</summary>
    public static string Duration(double seconds)
    {
        var minutes = (long)Math.Floor(Math.Max(0, seconds) / 60);
        return (minutes / 60).ToString(CultureInfo.InvariantCulture) + ":" + (minutes % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Metres below a kilometre, "850 m"; from there kilometres with one decimal, "12.3 km".</summary>
    public static string Distance(double metres, TextTable texts)
    {
        metres = Math.Max(0, metres);
        return metres < 1000
            ? texts.Format(TextKeys.StatsMetres, Count(metres, texts.Culture))
            : texts.Format(TextKeys.StatsKilometres, (Math.Floor(metres / 100) / 10).ToString("#,0.0", texts.Culture));
    }

    /// <summary>Square metres, "4,210 m²".</summary>
    public static string Area(double squareMetres, TextTable texts) => texts.Format(TextKeys.StatsSquareMetres, Count(squareMetres, texts.Culture));
}

using System.Globalization;

namespace Mowfield.Game.Economy;

/// <summary>
/// Prices as the shop has always shown them: the general format of a single-precision number, at most seven
/// significant digits, no grouping, exponent form from ten million up. (The runtime's default float text is the
/// shortest round-trip form, which shows more digits for large prices.)
/// </summary>
public static class PriceFormat
{
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}

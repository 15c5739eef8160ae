using System.Globalization;

namespace Mowfield.Desktop.Designers;

/// <summary>One achievement unlocked in a balance session: which, and at what game time since the new game began.</summary>
public sealed record BalanceUnlock(string Variant, int Session, string Id, double Time)
{
    private const string Kind = "unlock";

    /// <summary>The worker's line for it; the minute and purchase lines keep their own shape.</summary>
    public string WorkerLine() => string.Create(CultureInfo.InvariantCulture, $"{Kind},{Time:0.###},{Id}");

    /// <summary>A worker line read back; null when the line is not an unlock line.</summary>
    public static BalanceUnlock? Parse(string variant, int session, string line)
    {
        var f = line.Split(',');
        if (f.Length != 3 || f[0] != Kind || f[2].Length == 0
            || !double.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var time))
        {
            return null;
        }

        return new BalanceUnlock(variant, session, f[2], time);
    }
}

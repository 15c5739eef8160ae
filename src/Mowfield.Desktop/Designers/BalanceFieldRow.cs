namespace Mowfield.Desktop.Designers;

/// <summary>
/// One line of the fields table: for field <see cref="Field"/> of a variant, when the sessions completed it (game
/// time since the session began) and how long it took from the previous field's completion; with
/// <see cref="KnifeLevel"/> above 0, when that knife level was bought, counted from the field's start.
/// </summary>
public sealed record BalanceFieldRow(
    string Variant,
    int Field,
    int KnifeLevel,
    int Reached,
    int Sessions,
    double Median,
    double P10,
    double P90,
    double DurationMedian,
    double DurationP10,
    double DurationP90);

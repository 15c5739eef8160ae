namespace Mowfield.Desktop.Designers;

/// <summary>
/// When one upgrade level is reached over the sessions of a variant, in game seconds, and how long the players
/// waited for it since their purchase before (of anything). Times are over the sessions that reached the level.
/// </summary>
public sealed record BalanceRow(
    string Variant,
    string Upgrade,
    int Level,
    int Reached,
    int Sessions,
    double Median,
    double P10,
    double P90,
    double MedianWait,
    double LongestWait);

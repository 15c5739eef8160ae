namespace Mowfield.Desktop.Designers;

/// <summary>
/// A variant's longest stretch without a purchase, per session: its median and longest over the sessions, and the
/// purchase that most often ended it ("knife 5"; "the end" when players were still waiting when the run stopped).
/// </summary>
public sealed record BalanceStall(string Variant, double Median, double Longest, string MostOftenBefore, double MedianStart);

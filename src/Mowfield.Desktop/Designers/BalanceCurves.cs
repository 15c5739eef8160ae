namespace Mowfield.Desktop.Designers;

/// <summary>
/// The chart's curves: for each whole minute, the median and the 10 % and 90 % of one quantity over a variant's
/// sessions (money, or an upgrade's level).
/// </summary>
public static class BalanceCurves
{
    public static (double[] Minutes, double[] Median, double[] Low, double[] High) Of(
        IReadOnlyList<BalanceSample> samples, string variant, Func<BalanceSample, double> value)
    {
        var byMinute = samples.Where(s => s.Variant == variant && !s.IsPurchase)
            .GroupBy(s => Math.Round(s.Time / BalanceSession.SampleEvery))
            .OrderBy(g => g.Key)
            .ToList();
        var minutes = byMinute.Select(g => g.Key).ToArray();
        var median = byMinute.Select(g => Quantiles.Median(g.Select(value).ToList())).ToArray();
        var low = byMinute.Select(g => Quantiles.Of(g.Select(value).ToList(), 0.1)).ToArray();
        var high = byMinute.Select(g => Quantiles.Of(g.Select(value).ToList(), 0.9)).ToArray();
        return (minutes, median, low, high);
    }
}

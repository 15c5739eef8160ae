namespace Mowfield.Desktop.Designers;

/// <summary>Order statistics of a small set of sessions, interpolated between neighbours so 10 % of 5 is not just the least.</summary>
public static class Quantiles
{
    /// <summary>The q-quantile (0..1) of the values, linear between the two nearest ranks; NaN for no values.</summary>
    public static double Of(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        var rank = q * (sorted.Length - 1);
        var below = (int)Math.Floor(rank);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((rank - below) * (sorted[above] - sorted[below]));
    }

    public static double Median(IReadOnlyList<double> values) => Of(values, 0.5);
}

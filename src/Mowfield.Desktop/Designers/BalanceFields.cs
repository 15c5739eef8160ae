namespace Mowfield.Desktop.Designers;

/// <summary>
/// The career's side of the balance report: for each field, when it was completed and how long it took, and when
/// each knife level was bought on it. A field starts when the one before it was completed (the first at 0).
/// </summary>
public static class BalanceFields
{
    /// <summary>Rows per variant and field: the completion (knife level 0) and then each knife level bought on it.</summary>
    public static List<BalanceFieldRow> Rows(IReadOnlyList<BalanceSample> samples)
    {
        var rows = new List<BalanceFieldRow>();
        foreach (var variant in BalanceTable.Variants(samples))
        {
            var sessions = samples.Where(s => s.Variant == variant).GroupBy(s => s.Session).Select(g => g.Where(s => s.IsPurchase).OrderBy(s => s.Time).ToList()).ToList();
            var top = sessions.SelectMany(s => s).Where(p => p.Upgrade == BalanceSample.FieldCompleted).Select(p => p.Level).DefaultIfEmpty(0).Max();
            for (var field = 1; field <= top; field++)
            {
                var done = new List<double>();
                var took = new List<double>();
                var knives = new Dictionary<int, List<double>>();
                foreach (var purchases in sessions)
                {
                    var start = field == 1 ? 0 : CompletedAt(purchases, field - 1);
                    var end = CompletedAt(purchases, field);
                    if (double.IsNaN(start))
                    {
                        continue;
                    }

                    if (!double.IsNaN(end))
                    {
                        done.Add(end);
                        took.Add(end - start);
                    }

                    foreach (var knife in purchases.Where(p => p.Upgrade == "knife" && p.Time >= start && (double.IsNaN(end) || p.Time <= end)))
                    {
                        if (!knives.TryGetValue(knife.Level, out var times))
                        {
                            knives[knife.Level] = times = new List<double>();
                        }

                        times.Add(knife.Time - start);
                    }
                }

                rows.Add(new BalanceFieldRow(variant, field, 0, done.Count, sessions.Count, Quantiles.Median(done), Quantiles.Of(done, 0.1), Quantiles.Of(done, 0.9), Quantiles.Median(took), Quantiles.Of(took, 0.1), Quantiles.Of(took, 0.9)));
                foreach (var (level, times) in knives.OrderBy(k => k.Key))
                {
                    rows.Add(new BalanceFieldRow(variant, field, level, times.Count, sessions.Count, double.NaN, double.NaN, double.NaN, Quantiles.Median(times), Quantiles.Of(times, 0.1), Quantiles.Of(times, 0.9)));
                }
            }
        }

        return rows;
    }

    private static double CompletedAt(List<BalanceSample> purchases, int field) =>
        purchases.FirstOrDefault(p => p.Upgrade == BalanceSample.FieldCompleted && p.Level == field)?.Time ?? double.NaN;
}

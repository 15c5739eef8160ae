/*
 * Turns the flat list of samples into per-level timing rows and per-variant waiting stretches.
 * Rows and Stalls both take the variants in order of first appearance, then have SessionsOf
 * regroup the samples by seed, with purchases in time order. Nothing is kept between calls. Field
 * completions are stored as purchase lines too, so they end a wait just as an upgrade does.
 */
namespace Mowfield.Desktop.Designers;

/// <summary>The report's numbers, worked out from the samples alone, so the CSV on disk gives back the same table.</summary>
public static class BalanceTable
{
    public static List<BalanceRow> Rows(IReadOnlyList<BalanceSample> samples)
    {
        var rows = new List<BalanceRow>();
        foreach (var variant in Variants(samples))
        {
            var sessions = SessionsOf(samples, variant);
            foreach (var upgrade in BalanceSample.Upgrades)
            {
                // The highest level reached in any session sets the number of rows. With no
                // purchase of this upgrade the default 1 keeps the loop from running, so it gets
                // no row.
                var top = sessions.SelectMany(s => s.Purchases).Where(p => p.Upgrade == upgrade).Select(p => p.Level).DefaultIfEmpty(1).Max();
                for (var level = 2; level <= top; level++)
                {
                    var times = new List<double>();
                    var waits = new List<double>();
                    foreach (var session in sessions)
                    {
                        // Levels restart with a new field, so a session can reach the same level
                        // twice; only the first time counts.
                        var at = session.Purchases.FindIndex(p => p.Upgrade == upgrade && p.Level == level);
                        if (at < 0)
                        {
                            continue;
                        }

                        times.Add(session.Purchases[at].Time);
                        // The wait runs from the purchase before, whatever it was, or from time 0
                        // for the first: purchases at 40 and 100 give waits of 40 and 60.
                        waits.Add(session.Purchases[at].Time - (at == 0 ? 0 : session.Purchases[at - 1].Time));
                    }

                    // A level nobody reached still gets a row, with Reached 0 and NaN as longest
                    // wait, because Max throws on an empty list.
                    rows.Add(new BalanceRow(
                        variant,
                        upgrade,
                        level,
                        times.Count,
                        sessions.Count,
                        Quantiles.Median(times),
                        Quantiles.Of(times, 0.1),
                        Quantiles.Of(times, 0.9),
                        Quantiles.Median(waits),
                        waits.Count == 0 ? double.NaN : waits.Max()));
                }
            }
        }

        return rows;
    }

    public static List<BalanceStall> Stalls(IReadOnlyList<BalanceSample> samples)
    {
        var stalls = new List<BalanceStall>();
        foreach (var variant in Variants(samples))
        {
            var longest = new List<double>();
            var starts = new List<double>();
            var endedBy = new List<string>();
            foreach (var session in SessionsOf(samples, variant))
            {
                var (length, start, by) = (0.0, 0.0, "the end");
                var previous = 0.0;
                // The appended null stands for the session's end, so the tail after the last
                // purchase competes too. Purchases at 100 and 250 with the end at 300 give 100,
                // 150 and 50; the 150 starting at 100 wins.
                foreach (var p in session.Purchases.Append(null))
                {
                    var time = p?.Time ?? session.End;
                    // Strictly greater, so the earliest of equal stretches is kept.
                    if (time - previous > length)
                    {
                        (length, start, by) = (time - previous, previous, p is null ? "the end" : $"{p.Upgrade} {p.Level}");
                    }

                    previous = time;
                }

                longest.Add(length);
                starts.Add(start);
                endedBy.Add(by);
            }

            // Ties go to the ordinally first name, so the same samples give the same answer. First
            // is never empty, as a variant comes from at least one sample.
            var most = endedBy.GroupBy(b => b).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).First().Key;
            stalls.Add(new BalanceStall(variant, Quantiles.Median(longest), longest.Max(), most, Quantiles.Median(starts)));
        }

        return stalls;
    }

    /// <summary>Variants in the order they first appear (the baseline first).</summary>
    public static List<string> Variants(IReadOnlyList<BalanceSample> samples) => samples.Select(s => s.Variant).Distinct().ToList();

    /// <summary>One variant's sessions: their purchases in time order and the time of their last line.</summary>
    public static List<(int Seed, List<BalanceSample> Purchases, double End)> SessionsOf(IReadOnlyList<BalanceSample> samples, string variant) =>
        samples.Where(s => s.Variant == variant)
            .GroupBy(s => s.Session)
            .OrderBy(g => g.Key)
            .Select(g => (g.Key, g.Where(s => s.IsPurchase).OrderBy(s => s.Time).ToList(), g.Max(s => s.Time)))
            .ToList();
}

/*
 * Builds the balance report as Markdown in one StringBuilder and returns the text, leaving the
 * saving to the caller. The rows, stalls and fields are computed once for all variants, and each
 * variant's section then filters them by name. Times stay in seconds until Clock prints them, and
 * lines with values go through Invariant so the machine's culture does not change the report.
 */
using System.Globalization;
using System.Text;

namespace Mowfield.Desktop.Designers;

/// <summary>The table a designer reads: per variant, when each upgrade level is reached and where players wait.</summary>
public static class BalanceMarkdown
{
    /// <summary>
    /// The seconds are only quoted in the introduction; they do not filter the samples.
    /// </summary>
    public static string Write(IReadOnlyList<BalanceSample> samples, double seconds)
    {
        var rows = BalanceTable.Rows(samples);
        var stalls = BalanceTable.Stalls(samples);
        var fields = BalanceFields.Rows(samples);
        var text = new StringBuilder();
        text.AppendLine("# Balance report");
        text.AppendLine();
        text.AppendLine(Invariant($"Autopilot sessions of {Clock(seconds)} game time each on a new game. Times are game time (m:ss) over the sessions that reached the level; 10–90 % is the spread; the wait is the time since that player's purchase before (of anything)."));
        foreach (var variant in BalanceTable.Variants(samples))
        {
            // Single throws unless there is exactly one stall row for each variant.
            var stall = stalls.Single(s => s.Variant == variant);
            text.AppendLine();
            text.AppendLine($"## {variant}");
            text.AppendLine();
            text.AppendLine(Invariant($"Where players wait: the longest stretch without a purchase is {Clock(stall.Median)} for the median player (longest {Clock(stall.Longest)}), starting near {Clock(stall.MedianStart)}, most often ended by {stall.MostOftenBefore}."));
            text.AppendLine();
            text.AppendLine("| upgrade | level | reached by | median | 10 % | 90 % | median wait | longest wait |");
            text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|");
            foreach (var row in rows.Where(r => r.Variant == variant))
            {
                text.AppendLine(Invariant($"| {row.Upgrade} | {row.Level} | {row.Reached}/{row.Sessions} | {Clock(row.Median)} | {Clock(row.P10)} | {Clock(row.P90)} | {Clock(row.MedianWait)} | {Clock(row.LongestWait)} |"));
            }

            var mine = fields.Where(r => r.Variant == variant).ToList();
            // BalanceFields makes no rows for a variant in which no session completed a field, so
            // both field tables are left out. Anything meant for every variant has to be written
            // above this point.
            if (mine.Count == 0)
            {
                continue;
            }

            text.AppendLine();
            text.AppendLine("Fields: when each was completed (since the session began) and how long it took from the one before.");
            text.AppendLine();
            text.AppendLine("| field | completed by | completed at | 10 % | 90 % | time on it | 10 % | 90 % |");
            text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
            foreach (var row in mine.Where(r => r.KnifeLevel == 0))
            {
                // The first three times count from the session's start, the last three from the
                // previous field: completions at 600 s and 900 s give field 2 the values 15:00 and
                // 5:00.
                text.AppendLine(Invariant($"| {row.Field} | {row.Reached}/{row.Sessions} | {Clock(row.Median)} | {Clock(row.P10)} | {Clock(row.P90)} | {Clock(row.DurationMedian)} | {Clock(row.DurationP10)} | {Clock(row.DurationP90)} |"));
            }

            text.AppendLine();
            text.AppendLine("Knife levels on each field, counted from the field's start:");
            text.AppendLine();
            text.AppendLine("| field | knife | reached by | median | 10 % | 90 % |");
            text.AppendLine("|---:|---:|---:|---:|---:|---:|");
            foreach (var row in mine.Where(r => r.KnifeLevel > 0))
            {
                // Knife rows hold their times in the Duration columns; their Median, P10 and P90
                // are NaN and would print as dashes.
                text.AppendLine(Invariant($"| {row.Field} | {row.KnifeLevel} | {row.Reached}/{row.Sessions} | {Clock(row.DurationMedian)} | {Clock(row.DurationP10)} | {Clock(row.DurationP90)} |"));
            }
        }

        return text.ToString();
    }

    /// <summary>Game seconds as m:ss, rounded to the second; a dash for no value.</summary>
    public static string Clock(double seconds)
    {
        // Has to come before the cast below, since NaN and the infinities have no whole-number
        // value.
        if (!double.IsFinite(seconds))
        {
            return "–";
        }

        // Rounds before splitting, so the seconds never show 60: 119.6 becomes 120 and prints
        // 2:00. Minutes do not roll over into hours; 3725 prints 62:05.
        var whole = (long)Math.Round(seconds, MidpointRounding.AwayFromZero);
        return Invariant($"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>
    /// Taking a FormattableString keeps the interpolation unformatted until the culture is given; a
    /// string parameter would arrive already formatted in the current one.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

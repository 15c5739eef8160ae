using Mowfield.Desktop.Designers;

namespace Mowfield.Tests.Desktop.Designers;

/// <summary>The balance report's fields: completion times, time on each field, and knife levels counted from each field's start.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BalanceFieldsTests
{
    private static BalanceSample Minute(int session, double time) => new("a", session, false, time, 0, 1, 1, 1, 1, 1, 0, 0, 0, "", 0);

    private static BalanceSample Bought(int session, double time, string upgrade, int level) => new("a", session, true, time, 0, 1, 1, 1, 1, 1, 0, 0, 0, upgrade, level);

    [Fact]
    public void each_field_reports_its_completion_its_length_and_its_own_knife_times()
    {
        const string field = BalanceSample.FieldCompleted;
        // Player 1 completes field 1 at 1000 s and field 2 at 2500 s; player 2 completes field 1 at 1400 s only.
        List<BalanceSample> samples =
        [
            Minute(1, 0), Bought(1, 300, "knife", 2), Bought(1, 1000, field, 1), Bought(1, 1200, "knife", 2), Bought(1, 2500, field, 2), Minute(1, 3000),
            Minute(2, 0), Bought(2, 500, "knife", 2), Bought(2, 1400, field, 1), Bought(2, 1500, "knife", 2), Minute(2, 3000),
        ];

        var rows = BalanceFields.Rows(samples);

        var first = rows.Single(r => r.Field == 1 && r.KnifeLevel == 0);
        Assert.Equal((2, 2, 1200.0, 1200.0), (first.Reached, first.Sessions, first.Median, first.DurationMedian));
        var second = rows.Single(r => r.Field == 2 && r.KnifeLevel == 0);
        Assert.Equal((1, 2500.0, 1500.0), (second.Reached, second.Median, second.DurationMedian));
        // Knife 2 on field 1 at 300 and 500 s; on field 2, 200 and 100 s after each player's field 1 was done.
        Assert.Equal(400.0, rows.Single(r => r.Field == 1 && r.KnifeLevel == 2).DurationMedian);
        var knifeOnSecond = rows.Single(r => r.Field == 2 && r.KnifeLevel == 2);
        Assert.Equal((2, 150.0), (knifeOnSecond.Reached, knifeOnSecond.DurationMedian));

        var report = BalanceMarkdown.Write(samples, 3000);
        Assert.Contains("| 2 | 1/2 | 41:40 |", report, StringComparison.Ordinal);
    }
}

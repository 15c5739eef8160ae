/*
 * Checks the balance report from raw samples to tables, stalls, curves and Markdown, and the
 * overrides that change the game's prices for a run. Hand-made samples with round times prove the
 * statistics, while simulated players prove that the CSV loses nothing that matters and that a
 * dearer knife is really bought later. Samples come in two kinds, regular ones and purchases, and
 * the tables are built from both. The two comparers at the end allow only for the rounding of the
 * CSV.
 */
using Mowfield.Desktop.Designers;

namespace Mowfield.Tests.Desktop.Designers;

[Collection(GameStaticsCollection.Name)]
public sealed class BalanceReportTests
{
    /// <summary>
    /// A regular sample, not a purchase. The tests place one at 0 and one at the end of each
    /// session, so that waits have a start and the last stretch has an end.
    /// </summary>
    private static BalanceSample Minute(string variant, int session, double time, double money = 0, int knife = 1) =>
        new(variant, session, false, time, money, knife, 1, 1, 1, 1, 0, 0, 0, "", 0);

    /// <summary>
    /// The knife field takes the bought level only when the knife is the upgrade; for any other
    /// purchase it is 1.
    /// </summary>
    private static BalanceSample Bought(string variant, int session, double time, string upgrade, int level) =>
        new(variant, session, true, time, 0, upgrade == "knife" ? level : 1, 1, 1, 1, 1, 0, 0, 0, upgrade, level);

    [Fact]
    public void the_table_gives_median_spread_and_waits_of_each_level_over_the_sessions_that_reached_it()
    {
        // Three players: knife 2 at 100, 200 and 300 s; only two reach knife 3; the third waits to the end.
        List<BalanceSample> samples =
        [
            Minute("a", 1, 0), Bought("a", 1, 100, "knife", 2), Bought("a", 1, 130, "speed", 2), Bought("a", 1, 400, "knife", 3), Minute("a", 1, 600),
            Minute("a", 2, 0), Bought("a", 2, 200, "knife", 2), Bought("a", 2, 500, "knife", 3), Minute("a", 2, 600),
            Minute("a", 3, 0), Bought("a", 3, 300, "knife", 2), Minute("a", 3, 600),
        ];

        var rows = BalanceTable.Rows(samples);
        var knife2 = rows.Single(r => r.Upgrade == "knife" && r.Level == 2);
        // Percentiles interpolate between the sorted times: for 100, 200 and 300 s the 10th is 100
        // + 0.2 * 100 = 120 and the 90th is 280. Nobody bought anything earlier, so each wait runs
        // from 0 and equals the purchase time.
        Assert.Equal((3, 3, 200.0, 120.0, 280.0, 200.0, 300.0), (knife2.Reached, knife2.Sessions, knife2.Median, knife2.P10, knife2.P90, knife2.MedianWait, knife2.LongestWait));
        var knife3 = rows.Single(r => r.Upgrade == "knife" && r.Level == 3);
        // Player 1 bought a speed level in between, so its wait for knife 3 is from 130 s.
        Assert.Equal((2, 450.0, 285.0, 300.0), (knife3.Reached, knife3.Median, knife3.MedianWait, knife3.LongestWait));
        // An upgrade that no session bought gets no row at all, rather than a row with zero
        // reached.
        Assert.DoesNotContain(rows, r => r.Upgrade == "capacity");

        var stall = Assert.Single(BalanceTable.Stalls(samples));
        // Longest stretches: 270 (130..400), 300 (200..500), 300 (300..end).
        Assert.Equal((300.0, 300.0), (stall.Median, stall.Longest));
    }

    [Fact]
    public void the_table_and_curves_read_back_from_the_csv_are_the_ones_of_the_run()
    {
        var samples = SimulatedPlayers.Play(240, [1, 2]);
        var text = new StringWriter();
        BalanceCsv.Write(text, samples);
        var read = BalanceCsv.Read(new StringReader(text.ToString()));

        // Without a purchase in the run, both tables could be empty and the comparison below would
        // prove nothing.
        Assert.Contains(read, s => s.IsPurchase);
        Assert.Equal(BalanceTable.Rows(samples), BalanceTable.Rows(read), new RowsWithinRounding());
        Assert.Equal(BalanceMarkdown.Write(samples, 240), BalanceMarkdown.Write(read, 240));
        var curve = BalanceCurves.Of(read, "baseline", s => s.Money);
        // A run of 240 s is sampled at its start and at each full minute, which makes five points.
        Assert.Equal([0.0, 1, 2, 3, 4], curve.Minutes);
        Assert.Equal(BalanceCurves.Of(samples, "baseline", s => s.Money).Median, curve.Median, new WithinCents());
    }

    [Fact]
    public void a_dearer_knife_moves_the_knife_times_later()
    {
        const double seconds = 420;
        int[] seeds = [1];
        // With a single seed the median is simply that one player's own purchase time.
        var baseline = BalanceTable.Rows(SimulatedPlayers.Play(seconds, seeds)).Where(r => r.Upgrade == "knife").ToList();
        var dearerFirst = BalanceTable.Rows(SimulatedPlayers.Play(seconds, seeds, """{"knifeUpgradeAmount": 900}""", "first")).Where(r => r.Upgrade == "knife").ToList();
        var dearerSteps = BalanceTable.Rows(SimulatedPlayers.Play(seconds, seeds, """{"knifeUpgradeIncreasePrices": [1500, 1500, 1500, 1500, 1500, 1500, 1500, 1500]}""", "steps")).Where(r => r.Upgrade == "knife").ToList();

        // A level that was not reached counts as infinitely late, so a knife too dear to be bought
        // within the run still passes as "later".
        double When(List<BalanceRow> rows, int level) => rows.SingleOrDefault(r => r.Level == level)?.Median ?? double.PositiveInfinity;
        // This must hold first: if the baseline itself never got to knife 3, the last comparison
        // would set infinity against infinity and fail without a clear reason.
        Assert.True(When(baseline, 3) < seconds, "the baseline reaches knife 3 within the run");
        Assert.True(When(dearerFirst, 2) > When(baseline, 2) + 30, $"knife 2: {When(dearerFirst, 2)} vs {When(baseline, 2)}");
        // Only the prices after the first upgrade changed, so with the same seed the play up to
        // knife 2 is identical and the times match exactly.
        Assert.Equal(When(baseline, 2), When(dearerSteps, 2));
        Assert.True(When(dearerSteps, 3) > When(baseline, 3) + 30, $"knife 3: {When(dearerSteps, 3)} vs {When(baseline, 3)}");
    }

    [Theory]
    [InlineData("""{"knifePrice": 900}""", "\"knifePrice\" is not a member")]
    [InlineData("""{"knifeUpgradeAmount": "dear"}""", "knifeUpgradeAmount")]
    [InlineData("""[1, 2]""", "one JSON object")]
    [InlineData("""{"knifeUpgradeAmount": 9""", "not valid JSON")]
    [InlineData("""{"playerSpeed": 1e8}""", "\"playerSpeed\" 100000000 is outside its range")]
    [InlineData("""{"playerSpeed": 0}""", "playerSpeed")]
    [InlineData("""{"playerSpeed": -5}""", "playerSpeed")]
    [InlineData("""{"speedUpgradeAmount": -100}""", "speedUpgradeAmount")]
    [InlineData("""{"knifeUpgradeIncreasePrices": [600, 900, -1, 1800, 2500, 3300, 4300, 5500]}""", "knifeUpgradeIncreasePrices")]
    [InlineData("""{"knifeLevel": 40}""", "knifeLevel")]
    [InlineData("""{"knifeUpgradeAmount": 800, "knifeUpgradeAmount": 900}""", "given twice")]
    public void an_override_the_game_would_not_read_is_refused_with_the_reason(string json, string reason)
    {
        // A refused override gives null and a reason, whether the JSON is broken, a name is
        // unknown or repeated, or a value has the wrong type or range.
        Assert.Null(LevelOverride.FromJson("x", System.Text.Encoding.UTF8.GetBytes(json), out var problem));
        Assert.Contains(reason, problem);
        // Wording about a value being kept or used instead would mislead, because nothing of a
        // refused override is applied.
        Assert.DoesNotContain("is kept", problem);
        Assert.DoesNotContain("using", problem);
    }

    private sealed class WithinCents : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) <= 0.005;

        /// <summary>
        /// Values within a tolerance can count as equal without being identical, so only a constant
        /// hash is sure to agree with Equals.
        /// </summary>
        public int GetHashCode(double value) => 0;
    }

    /// <summary>The CSV keeps times to the millisecond.</summary>
    private sealed class RowsWithinRounding : IEqualityComparer<BalanceRow>
    {
        /// <summary>
        /// Names, levels and counts must match exactly and only the times get the tolerance. A null
        /// row equals nothing, not even another null.
        /// </summary>
        public bool Equals(BalanceRow? a, BalanceRow? b) =>
            a is not null && b is not null && (a.Variant, a.Upgrade, a.Level, a.Reached, a.Sessions) == (b.Variant, b.Upgrade, b.Level, b.Reached, b.Sessions)
            && Close(a.Median, b.Median) && Close(a.P10, b.P10) && Close(a.P90, b.P90) && Close(a.MedianWait, b.MedianWait) && Close(a.LongestWait, b.LongestWait);

        /// <summary>
        /// Level is among the fields compared exactly, so rows that count as equal share this hash.
        /// </summary>
        public int GetHashCode(BalanceRow row) => row.Level;

        private static bool Close(double a, double b) => Math.Abs(a - b) <= 0.001;
    }
}

/*
 * Clears cells from bands of a built level, steps frames, and checks what the tracker, the events,
 * the career record and the log report. The constructor subscribes two lists to the finished and
 * completed events before a test builds its level, so a test can compare the exact numbers
 * announced. The fixture and the tracker count bands from 0, while events, career and texts count
 * from 1: band index 2 is announced as 3. A cleared band is noticed only when a frame is stepped,
 * so each clear is followed by one before the asserts.
 */
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

/// <summary>A band is finished once 98 % of it is bare: told once per band per field, and the field completes with its last band.</summary>
public sealed class BandTrackerTests : GameTestBase
{
    /// <summary>
    /// Keeps the announced numbers in order with repeats, so comparing the whole list also catches
    /// a band told twice. xUnit makes a new instance for each case, so the list starts empty.
    /// </summary>
    private readonly List<int> finished = new();
    private readonly List<int> completed = new();

    public BandTrackerTests()
    {
        EventManager.AddHandler(GameEvent.OnBandFinished, v => finished.Add((int)v!));
        EventManager.AddHandler(GameEvent.OnFieldComplete, v => completed.Add((int)v!));
    }

    /// <summary>
    /// The pair (98, -1) clears one cell fewer than the 98 percent count, which pins the limit to a
    /// single cell.
    /// </summary>
    [Theory]
    [InlineData(98, 0, true)]
    [InlineData(100, 0, true)]
    [InlineData(98, -1, false)]
    [InlineData(97, 0, false)]
    public void a_band_counts_as_finished_from_98_percent_bare(int percent, int extraCells, bool isFinished)
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;

        BandFixture.Clear(level, 2, BandFixture.Percent(tracker, 2, percent) + extraCells);
        StepFrames(1);

        Assert.Equal(isFinished, tracker.IsBareNow(2));
        Assert.Equal(isFinished ? [3] : [], finished);
        Assert.Equal(isFinished, level.Career.Career.IsBandFinished(1, 3));
        Assert.Equal(isFinished ? 1 : 0, Log.Infos.Count(l => l == "Band 3 of field 1 finished"));
        Assert.False(tracker.IsBareNow(1));
    }

    [Fact]
    public void a_band_is_finished_once_per_field_however_often_it_is_mown_bare()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        var cells = tracker.CellsOf(0);

        BandFixture.Clear(level, 0, cells);
        StepFrames(1);
        // Grown back (the regrowth's own pace is tested on its own), then mown bare again.
        var regrowth = level.Career.Regrowth;
        // Shortened only after the first finish: 0.1 s of delay and 1 s of sprouting fit into the
        // 2 s stepped below.
        regrowth.regrowDelay = 0.1f;
        regrowth.sproutSeconds = 1f;
        StepSeconds(2);
        // Without grass back on the band, the second clear would prove nothing.
        Assert.False(tracker.IsBareNow(0));
        BandFixture.Clear(level, 0, cells);
        StepFrames(1);

        Assert.True(tracker.IsBareNow(0));
        Assert.Equal([1], finished);
        Assert.Equal([1], level.Career.Career.Field(1).FinishedBands);
    }

    [Fact]
    public void finishing_the_last_band_completes_the_field_writes_the_career_and_shows_the_card()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        for (var band = 0; band < tracker.BandCount; band++)
        {
            // Checked before each clear, so completion cannot come earlier than the last band.
            Assert.Empty(completed);
            BandFixture.Clear(level, band, tracker.CellsOf(band));
            StepFrames(1);
        }

        Assert.Equal([1], completed);
        Assert.Equal(Enumerable.Range(1, tracker.BandCount), finished);
        Assert.Contains("Field 1 complete", Log.Infos);
        Services.Storage.Flush();
        var saved = CareerStore.Load(Services.Storage, Log, FieldCatalog.Count);
        Assert.True(saved.Field(1).Complete);
        Assert.Equal(tracker.BandCount, saved.Field(1).FinishedBands.Count);
        Assert.Equal(1.25f, saved.IncomeMultiplier);

        // Hidden one frame after the last band and shown 3.1 s later, so the card's delay lies in
        // between.
        Assert.False(level.Career.Card.Owner.ActiveSelf);
        StepSeconds(3.1f);
        Assert.True(level.Career.Card.Owner.ActiveSelf);
        Assert.Equal("Field 1 complete!", level.Career.Card.title!.Text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void the_band_bar_names_the_players_band_and_hides_in_the_base()
    {
        var level = LevelBuilder.Build(Scene);
        level.Data.camTutorial = true;
        StepFrames(2);
        var bar = level.Career!.Progress;
        Assert.False(bar.panel!.ActiveSelf);

        // Half the cells go, which gives the 50% in the label; the fill is given a small tolerance
        // around 0.5.
        BandFixture.Clear(level, 1, level.Career.Tracker.CellsOf(1) / 2);
        level.Player.Player.Transform.Position = new System.Numerics.Vector3(0, 1.5f, FieldLayout.First.BandStart(1) + 5);
        StepFrames(2);

        Assert.True(bar.panel.ActiveSelf);
        Assert.Equal("Band 2: 50% left", bar.label!.Text);
        Assert.InRange(bar.fill!.FillAmount, 0.49f, 0.51f);
    }
}

using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Progress;

/// <summary>A finished band grows back a while later, a bounded share of it each second, and stays finished in the career.</summary>
public sealed class BandRegrowthTests : GameTestBase
{
    [Fact]
    public void a_finished_band_sprouts_back_gradually_after_its_delay_and_keeps_its_record()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        var regrowth = level.Career.Regrowth;
        var cells = tracker.CellsOf(4);
        BandFixture.Clear(level, 4, cells);
        StepFrames(1);
        Assert.True(level.Career.Career.IsBandFinished(1, 5));

        StepSeconds(regrowth.regrowDelay - 1);
        Assert.Equal(0, BandFixture.Grass(level, 4));

        // Second by second, never more than the designed share of the band comes back.
        var perSecond = cells / regrowth.sproutSeconds;
        var seconds = 0;
        var previous = 0;
        while (BandFixture.Grass(level, 4) < cells && seconds < 200)
        {
            StepSeconds(1);
            seconds++;
            var grass = BandFixture.Grass(level, 4);
            Assert.InRange(grass - previous, 0, (int)(perSecond * 1.1f) + regrowth.CellsPerTick(4));
            previous = grass;
        }

        Assert.Equal(cells, BandFixture.Grass(level, 4));
        Assert.InRange(seconds, regrowth.sproutSeconds - 1, regrowth.sproutSeconds + 3);
        Assert.True(level.Career.Career.IsBandFinished(1, 5));
        Assert.False(tracker.IsBareNow(4));
        Assert.Equal(1, Log.Infos.Count(l => l == "The grass of band 5 is growing back"));
        Assert.Equal("The grass of band 5 is growing back", level.Career.Notice.Text);

        // Mown bare and grown back again: the player was told once.
        BandFixture.Clear(level, 4, cells);
        StepSeconds(regrowth.regrowDelay + regrowth.sproutSeconds + 2);
        Assert.Equal(cells, BandFixture.Grass(level, 4));
        Assert.Equal(1, Log.Infos.Count(l => l.StartsWith("The grass of band 5", StringComparison.Ordinal)));
    }

    [Fact]
    public void a_band_short_of_finished_does_not_grow_back()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        BandFixture.Clear(level, 0, BandFixture.Percent(tracker, 0, 97));
        StepSeconds(level.Career.Regrowth.regrowDelay + 10);
        Assert.Equal(tracker.CellsOf(0) - BandFixture.Percent(tracker, 0, 97), BandFixture.Grass(level, 0));
    }
}

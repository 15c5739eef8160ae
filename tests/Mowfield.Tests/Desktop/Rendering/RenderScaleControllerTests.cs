using Mowfield.Desktop.Rendering;
using Xunit;

namespace Mowfield.Tests.Desktop.Rendering;

public class RenderScaleControllerTests
{
    private const double Budget = 1000.0 / 60;
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Feeds frames whose work time follows the scale as a fill-rate-bound frame would: fixed + pixels × cost, with
    /// optional noise (uniform ±<paramref name="noiseMs"/>, seeded) and a slow frame every <paramref name="spikeEvery"/>.
    /// </summary>
    private static List<int> Run(RenderScaleController c, int frames, double fixedMs, double fullScaleFillMs, double noiseMs = 0, int spikeEvery = 0)
    {
        var seen = new List<int>();
        var random = new Random(7);
        for (var i = 0; i < frames; i++)
        {
            var s = c.Percent / 100.0;
            var work = fixedMs + (fullScaleFillMs * s * s) + (noiseMs * ((random.NextDouble() * 2) - 1));
            c.Observe(spikeEvery > 0 && i % spikeEvery == 0 ? 45 : work, Frame);
            if (seen.Count == 0 || seen[^1] != c.Percent)
            {
                seen.Add(c.Percent);
            }
        }

        return seen;
    }

    [Theory]
    // A frame that fits at 100 % stays there.
    [InlineData(100, 2.0, 10.0, new[] { 100 })]
    // A heavy frame steps down until it fits, and no further.
    [InlineData(100, 2.0, 30.0, new[] { 100, 80, 70, 60 })]
    // Too heavy for any scale: it rests at the floor.
    [InlineData(100, 20.0, 30.0, new[] { 100, 80, 60, 50 })]
    // Started low on a fast machine, it climbs back to full resolution.
    [InlineData(70, 2.0, 8.0, new[] { 70, 80, 90, 100 })]
    // The software rasteriser's wide window: most of the frame does not shrink with the scale. It has room at every
    // step and must climb, from its start and from its floor, rather than predict each rise to overrun.
    [InlineData(70, 10.0, 2.0, new[] { 70, 80, 90, 100 })]
    [InlineData(50, 10.0, 3.0, new[] { 50, 60, 70, 80, 90, 100 })]
    // Mostly fixed and already at the limit: it falls, and falling does not buy the room to rise again.
    [InlineData(100, 13.0, 4.0, new[] { 100, 90, 80 })]
    public void Settles_at_the_highest_scale_that_keeps_the_budget(int start, double fixedMs, double fillMs, int[] expected)
    {
        var c = new RenderScaleController(Budget, start);
        Assert.Equal(expected, Run(c, 60 * 30, fixedMs, fillMs));
    }

    [Theory]
    // Noisy frames with headroom: it climbs and stays, never stepping back down.
    [InlineData(70, 9.0, 2.0, 3.0, 23, 100)]
    // Noisy frames with room at 90 % but not above: it rises once and holds there.
    [InlineData(80, 2.0, 14.0, 2.0, 31, 90)]
    // Noisy overload: it falls to the floor and stays.
    [InlineData(100, 25.0, 10.0, 4.0, 0, 50)]
    public void Noisy_frames_settle_without_oscillating(int start, double fixedMs, double fillMs, double noiseMs, int spikeEvery, int settled)
    {
        var c = new RenderScaleController(Budget, start);
        var seen = Run(c, 60 * 60, fixedMs, fillMs, noiseMs, spikeEvery);
        Assert.Equal(settled, c.Percent);
        var rising = settled >= start;
        for (var k = 1; k < seen.Count; k++)
        {
            Assert.True(rising ? seen[k] > seen[k - 1] : seen[k] < seen[k - 1], $"scales seen: {string.Join(", ", seen)}");
        }
    }

    [Fact]
    public void single_slow_frames_do_not_move_it()
    {
        var c = new RenderScaleController(Budget, 100);
        for (var i = 0; i < 600; i++)
        {
            c.Observe(i % 10 == 0 ? 40 : 8, Frame);
        }

        Assert.Equal((100, 0), (c.Percent, c.Changes));
    }

    [Fact]
    public void a_rise_that_does_not_hold_is_not_retried_at_once_and_the_hold_grows()
    {
        // A frame the predictor underestimates: the next step up looks affordable but is not (a cliff above 80 %).
        var c = new RenderScaleController(Budget, 80);
        var changesAt = new List<double>();
        var t = 0.0;
        for (var i = 0; i < 60 * 120; i++)
        {
            var work = c.Percent > 80 ? 20.0 : 9.0;
            if (c.Observe(work, Frame))
            {
                changesAt.Add(t);
            }

            t += Frame;
        }

        Assert.Equal(80, c.Percent);
        Assert.True(changesAt.Count >= 4, $"it should have tried again a few times, changes at {string.Join(", ", changesAt)}");
        // Rises come in up/down pairs; the rests between a fall and the next rise grow.
        var rests = new List<double>();
        for (var k = 2; k + 1 < changesAt.Count; k += 2)
        {
            rests.Add(changesAt[k] - changesAt[k - 1]);
        }

        Assert.True(rests.Count >= 2);
        Assert.True(rests[0] >= RenderScaleController.FirstHoldSeconds - 0.5, $"first rest {rests[0]:F1} s");
        for (var k = 1; k < rests.Count; k++)
        {
            Assert.True(rests[k] > rests[k - 1] * 1.5, $"rests {string.Join(", ", rests)}");
        }
    }

    [Fact]
    public void Under_load_it_does_not_sink_where_scaled_frames_pay_for_a_copy()
    {
        // The software rasteriser's case: below 100 % the scene is copied to the window (2 ms the full scale does
        // not pay), so stepping down saves almost nothing; other programs load the machine for the first 5 s.
        var c = new RenderScaleController(Budget, 100);
        var lastChange = 0.0;
        var lowest = 100;
        for (var i = 0; i < 60 * 60; i++)
        {
            var s = c.Percent / 100.0;
            var work = 9.5 + (3 * s * s) + (c.Percent < 100 ? 2 : 0) + (i < 60 * 5 ? 12 : 0);
            if (c.Observe(work, Frame))
            {
                lastChange = i * Frame;
                lowest = Math.Min(lowest, c.Percent);
            }
        }

        Assert.True(lowest < 100, "the load should have made it try a lower scale");
        Assert.True(lowest >= 80 && c.Percent >= 90, $"settled at {c.Percent} %, lowest {lowest} %");
        Assert.True(lastChange < 30, $"still changing at {lastChange:F1} s");
    }

    [Fact]
    public void Over_budget_at_every_scale_it_keeps_the_sharp_picture_and_tries_a_fall_ever_less_often()
    {
        var c = new RenderScaleController(Budget, 100);
        var framesAtFull = 0;
        var fallsAt = new List<int>();
        const int frames = 60 * 120;
        for (var i = 0; i < frames; i++)
        {
            var before = c.Percent;
            c.Observe(20, Frame);
            framesAtFull += c.Percent == 100 ? 1 : 0;
            if (c.Percent < before)
            {
                fallsAt.Add(i);
            }
        }

        Assert.True(framesAtFull > frames * 0.9, $"{framesAtFull} of {frames} frames at 100 %");
        Assert.InRange(fallsAt.Count, 2, 6);
        for (var k = 2; k < fallsAt.Count; k++)
        {
            Assert.True(fallsAt[k] - fallsAt[k - 1] > (fallsAt[k - 1] - fallsAt[k - 2]) * 1.5, $"falls at frames {string.Join(", ", fallsAt)}");
        }
    }

    [Fact]
    public void a_fixed_scale_never_moves()
    {
        var c = new RenderScaleController(Budget, 70, fixedPercent: 90);
        Assert.Equal(new[] { 90 }, Run(c, 600, 30, 30));
        Assert.False(c.IsAuto);
    }
}

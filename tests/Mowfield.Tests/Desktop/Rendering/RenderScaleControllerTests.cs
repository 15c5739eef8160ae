using Mowfield.Desktop.Rendering;
using Xunit;

namespace Mowfield.Tests.Desktop.Rendering;

public class RenderScaleControllerTests
{
    private const double Budget = 1000.0 / 60;
    private const double Frame = 1.0 / 60;

    /// <summary>Feeds frames whose work time follows the scale as a fill-rate-bound frame would: fixed + pixels × cost.</summary>
    private static List<int> Run(RenderScaleController c, int frames, double fixedMs, double fullScaleFillMs)
    {
        var seen = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var s = c.Percent / 100.0;
            c.Observe(fixedMs + (fullScaleFillMs * s * s), Frame);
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
    public void Settles_at_the_highest_scale_that_keeps_the_budget(int start, double fixedMs, double fillMs, int[] expected)
    {
        var c = new RenderScaleController(Budget, start);
        Assert.Equal(expected, Run(c, 60 * 30, fixedMs, fillMs));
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
    public void a_fixed_scale_never_moves()
    {
        var c = new RenderScaleController(Budget, 70, fixedPercent: 90);
        Assert.Equal(new[] { 90 }, Run(c, 600, 30, 30));
        Assert.False(c.IsAuto);
    }
}

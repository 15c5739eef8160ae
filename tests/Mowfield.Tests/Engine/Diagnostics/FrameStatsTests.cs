/*
 * Covers the two parts of frame timing: SampleReservoir, which summarises a stream of values in
 * fixed memory, and FrameStats, which turns the host's begin and end calls into frame records and
 * a text report. Durations are passed to EndFrame in Stopwatch ticks, and a frame's record arrives
 * one step late, which the numbering has to allow for.
 */
using Mowfield.Engine.Diagnostics;

namespace Mowfield.Tests.Engine.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void percentiles_use_the_nearest_rank()
    {
        var reservoir = new SampleReservoir(1000);
        // Added in descending order, so a percentile cannot rely on arrival order. With 100 values
        // the 50th percentile is rank 50, value 50, and the mean is 5050 / 100 = 50.5.
        for (var v = 100; v >= 1; v--)
        {
            reservoir.Add(v);
        }

        Assert.Equal((50L, 99L, 100L, 50.5), (reservoir.Percentile(50), reservoir.Percentile(99), reservoir.Max, reservoir.Mean));
        Assert.Equal(0, new SampleReservoir(4).Percentile(50));
    }

    [Fact]
    public void a_long_run_keeps_a_fixed_sample_that_still_tells_the_median()
    {
        var reservoir = new SampleReservoir(2048);
        for (var v = 0; v < 1_000_000; v++)
        {
            reservoir.Add(v);
        }

        Assert.Equal(2048, reservoir.Capacity);
        Assert.Equal(1_000_000, reservoir.Count);
        // Count and Max cover every value added, while percentiles come from the 2048 kept; hence
        // the exact checks here and the 5% margin on the median.
        Assert.Equal(999_999, reservoir.Max);
        Assert.InRange(reservoir.Percentile(50), 450_000, 550_000);
    }

    [Fact]
    public void a_long_frame_is_named_after_the_frame_whose_work_it_was()
    {
        // The host records a frame's work once the next frame has stepped.
        var stats = new FrameStats(64);
        var ms = System.Diagnostics.Stopwatch.Frequency / 1000;
        stats.BeginStep();
        stats.EndStep(1 / 60f);
        stats.BeginStep();
        stats.EndStep(1 / 60f);
        // Two steps have run, so this work belongs to frame 1 and its time is 1/60 s. The 20 ms
        // frame 2 is not listed; the 60 ms one comes after four steps and is frame 3.
        stats.EndFrame(200 * ms, 180 * ms, 100);
        stats.BeginStep();
        stats.EndStep(1 / 60f);
        stats.EndFrame(20 * ms, 16 * ms, 100);
        stats.BeginStep();
        stats.EndStep(1 / 60f);
        stats.EndFrame(60 * ms, 55 * ms, 100);

        Assert.Equal(2, stats.LongFrames.Count);
        Assert.Equal(1, stats.LongFrames[0].Frame);
        Assert.Equal(1 / 60.0, stats.LongFrames[0].Seconds, 3);
        Assert.Equal(3, stats.LongFrames[1].Frame);
        Assert.Equal(3 / 60.0, stats.LongFrames[1].Seconds, 3);
    }

    [Fact]
    public void the_report_names_frames_time_allocations_and_collections()
    {
        var stats = new FrameStats(64);
        byte[]? keep = null;
        for (var i = 0; i < 10; i++)
        {
            stats.BeginStep();
            keep = new byte[10_000];
            stats.EndStep(1f / 60f);
        }

        // This eleventh step is begun but not ended, and the report must still count 10 frames: 10
        // / 60 s, printed as 0.17.
        stats.BeginStep();
        GC.KeepAlive(keep);

        var headless = stats.Report();
        Assert.Contains("frames: 10", headless, StringComparison.Ordinal);
        Assert.Contains("game seconds: 0.17", headless, StringComparison.Ordinal);
        Assert.Contains("step ms: p50", headless, StringComparison.Ordinal);
        Assert.DoesNotContain("render ms", headless, StringComparison.Ordinal);
        Assert.Contains("GC collections: gen0", headless, StringComparison.Ordinal);
        Assert.True(stats.BytesPerFrame.Percentile(50) >= 10_000);

        stats.BeginRender();
        stats.EndRender();
        Assert.Contains("render ms: p50", stats.Report(), StringComparison.Ordinal);
    }
}

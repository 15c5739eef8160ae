using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mowfield.Engine.Diagnostics;

/// <summary>
/// Per-frame measurements for --stats: step and render time, managed bytes allocated per frame and GC counts.
/// Recording does not allocate and memory stays constant over hours (samples are kept in fixed reservoirs).
/// Call <see cref="BeginStep"/>/<see cref="EndStep"/> around the scene step and <see cref="BeginRender"/>/<see cref="EndRender"/>
/// around the drawing, from the game thread; allocations are counted from one frame's start to the next.
/// </summary>
public sealed class FrameStats
{
    public const int DefaultCapacity = 1 << 16;

    private readonly int[] gcAtStart = new int[3];
    private long stepStarted;
    private long renderStarted;
    private long frameBytesStart = -1;

    public FrameStats(int capacity = DefaultCapacity)
    {
        StepTicks = new SampleReservoir(capacity);
        RenderTicks = new SampleReservoir(capacity);
        BytesPerFrame = new SampleReservoir(capacity);
        for (var gen = 0; gen < gcAtStart.Length; gen++)
        {
            gcAtStart[gen] = GC.CollectionCount(gen);
        }
    }

    public long Frames { get; private set; }

    public double GameSeconds { get; private set; }

    /// <summary>Step durations in <see cref="Stopwatch"/> ticks.</summary>
    public SampleReservoir StepTicks { get; }

    /// <summary>Render durations in <see cref="Stopwatch"/> ticks; empty in headless runs.</summary>
    public SampleReservoir RenderTicks { get; }

    /// <summary>Managed bytes allocated on the game thread from one frame's start to the next.</summary>
    public SampleReservoir BytesPerFrame { get; }

    public void BeginStep()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frameBytesStart >= 0)
        {
            BytesPerFrame.Add(bytes - frameBytesStart);
        }

        frameBytesStart = bytes;
        stepStarted = Stopwatch.GetTimestamp();
    }

    public void EndStep(float gameDeltaSeconds)
    {
        StepTicks.Add(Stopwatch.GetTimestamp() - stepStarted);
        Frames++;
        GameSeconds += gameDeltaSeconds;
    }

    public void BeginRender() => renderStarted = Stopwatch.GetTimestamp();

    public void EndRender() => RenderTicks.Add(Stopwatch.GetTimestamp() - renderStarted);

    /// <summary>Collections of a generation since these stats were made.</summary>
    public int Collections(int generation) => GC.CollectionCount(generation) - gcAtStart[generation];

    public string Report()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"frames: {Frames}").AppendLine();
        text.Append(c, $"game seconds: {GameSeconds:F2}").AppendLine();
        text.Append(c, $"step ms: p50 {Ms(StepTicks.Percentile(50)):F3}, p99 {Ms(StepTicks.Percentile(99)):F3}, max {Ms(StepTicks.Count == 0 ? 0 : StepTicks.Max):F3}").AppendLine();
        if (RenderTicks.Count > 0)
        {
            text.Append(c, $"render ms: p50 {Ms(RenderTicks.Percentile(50)):F3}, p99 {Ms(RenderTicks.Percentile(99)):F3}").AppendLine();
        }

        text.Append(c, $"bytes allocated per frame: mean {BytesPerFrame.Mean:F1}, p99 {BytesPerFrame.Percentile(99)}").AppendLine();
        text.Append(c, $"GC collections: gen0 {Collections(0)}, gen1 {Collections(1)}, gen2 {Collections(2)}").AppendLine();
        return text.ToString();
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

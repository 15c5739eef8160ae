using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mowfield.Engine.Diagnostics;

/// <summary>
/// Per-frame measurements for --stats: step and render time, managed bytes allocated per frame and GC counts.
/// Recording does not allocate and memory stays constant over hours (samples are kept in fixed reservoirs).
/// Call <see cref="BeginStep"/>/<see cref="EndStep"/> around the scene step and <see cref="BeginRender"/>/<see cref="EndRender"/>
/// around the drawing, from the game thread; allocations are counted from one frame's start to the next.
/// A windowed host also calls <see cref="EndFrame"/> once per presented frame with the frame's wall time (start to
/// start, the pacing wait included) and its work time (start until the buffer swap returned): the render section alone
/// leaves out the rasterising a software GL driver does inside the swap.
/// </summary>
public sealed class FrameStats
{
    public const int DefaultCapacity = 1 << 16;

    private readonly int[] gcAtStart = new int[3];
    private long stepStarted;
    private long renderStarted;
    private long renderBytesStart;
    private long frameBytesStart = -1;
    private double previousGameSeconds;
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private readonly TimeSpan cpuAtStart = CpuTime();
    private long layerSavesAtStart;
    private long firstStepEndedUtcTicks;
    private long firstFrameEndedUtcTicks;

    public FrameStats(int capacity = DefaultCapacity)
    {
        StepTicks = new SampleReservoir(capacity);
        RenderTicks = new SampleReservoir(capacity);
        BytesPerFrame = new SampleReservoir(capacity);
        WallTicks = new SampleReservoir(capacity);
        WorkTicks = new SampleReservoir(capacity);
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

    /// <summary>Whole frames on the wall clock, start to start, in <see cref="Stopwatch"/> ticks; empty in headless runs.</summary>
    public SampleReservoir WallTicks { get; }

    /// <summary>Frame start until the presented buffer came back, before any pacing wait, in ticks.</summary>
    public SampleReservoir WorkTicks { get; }

    /// <summary>Steps of frames in which the field's layers were saved (the sell-place entries), in ticks, in order.</summary>
    public SampleReservoir LayerSaveStepTicks { get; } = new(4096);

    /// <summary>The step of the first frame that saved the layers, in ticks; 0 until one has.</summary>
    public long FirstLayerSaveStepTicks { get; private set; }

    /// <summary>Frames that only clear and swap, drawn by the host at the end of a measured run, in ticks.</summary>
    public SampleReservoir AnchorTicks { get; } = new(1024);

    /// <summary>The 3D render scale (percent) of the last frame; 0 when nothing was drawn.</summary>
    public int RenderScale { get; private set; }

    /// <summary>A presented frame whose work took longer than this is a hitch a player sees.</summary>
    public const double LongFrameMs = 50;

    /// <summary>The first frames whose work went over <see cref="LongFrameMs"/>, and how many did.</summary>
    public LongFrameLog LongFrames { get; } = new(12);

    /// <summary>Presented frames per render scale in tens of percent (index 10 is 100 %).</summary>
    private readonly long[] scaleFrames = new long[11];

    public int MinRenderScale { get; private set; } = int.MaxValue;

    public int MaxRenderScale { get; private set; }

    /// <summary>Named parts of the render (sky, meshes, grass…), in ticks, defined once by the host; empty headless.</summary>
    public IReadOnlyList<(string Name, SampleReservoir Ticks)> Sections => sections;

    private readonly List<(string Name, SampleReservoir Ticks)> sections = new();

    /// <summary>Names the render's parts; their times are then added with <see cref="AddSection"/> by index.</summary>
    public void DefineSections(IReadOnlyList<string> names)
    {
        sections.Clear();
        foreach (var name in names)
        {
            sections.Add((name, new SampleReservoir(4096)));
        }
    }

    /// <summary>Draw calls per presented frame; empty headless.</summary>
    public SampleReservoir DrawCalls { get; } = new(4096);

    /// <summary>Every GL draw of a presented frame, the graphics library's batch flushes included; empty when not counted.</summary>
    public SampleReservoir GlDraws { get; } = new(4096);

    public void AddSection(int index, long ticks)
    {
        if (index < sections.Count)
        {
            sections[index].Ticks.Add(ticks);
        }
    }

    /// <summary>The first picture is on screen: called once, right after its buffer swap returned.</summary>
    public void FirstFrameShown()
    {
        if (firstFrameEndedUtcTicks == 0)
        {
            firstFrameEndedUtcTicks = DateTime.UtcNow.Ticks;
        }
    }

    /// <summary>Records one presented frame (see the class summary) and the 3D render scale it was drawn at.</summary>
    public void EndFrame(long wallTicks, long workTicks, int renderScale)
    {
        WallTicks.Add(wallTicks);
        WorkTicks.Add(workTicks);
        if (workTicks > LongFrameMs * Stopwatch.Frequency / 1000)
        {
            // The host records a frame once the next one has stepped (its wall time runs to the next start): name the
            // frame whose work it was, not the one that has just stepped.
            LongFrames.Add(Math.Max(1, Frames - 1), previousGameSeconds, workTicks);
        }

        var bucket = Math.Clamp(renderScale / 10, 0, scaleFrames.Length - 1);
        scaleFrames[bucket]++;
        RenderScale = renderScale;
        MinRenderScale = Math.Min(MinRenderScale, renderScale);
        MaxRenderScale = Math.Max(MaxRenderScale, renderScale);
    }

    public void BeginStep()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frameBytesStart >= 0)
        {
            BytesPerFrame.Add(bytes - frameBytesStart);
        }

        frameBytesStart = bytes;
        layerSavesAtStart = FrameMarks.LayerSaves;
        stepStarted = Stopwatch.GetTimestamp();
    }

    public void EndStep(float gameDeltaSeconds)
    {
        var step = Stopwatch.GetTimestamp() - stepStarted;
        StepTicks.Add(step);
        if (FrameMarks.LayerSaves != layerSavesAtStart)
        {
            LayerSaveStepTicks.Add(step);
            if (FirstLayerSaveStepTicks == 0)
            {
                FirstLayerSaveStepTicks = step;
            }
        }

        if (firstStepEndedUtcTicks == 0)
        {
            firstStepEndedUtcTicks = DateTime.UtcNow.Ticks;
        }

        Frames++;
        previousGameSeconds = GameSeconds;
        GameSeconds += gameDeltaSeconds;
    }

    /// <summary>Managed bytes the drawing itself allocated per presented frame (part of <see cref="BytesPerFrame"/>).</summary>
    public SampleReservoir RenderBytes { get; } = new(4096);

    public void BeginRender()
    {
        renderBytesStart = GC.GetAllocatedBytesForCurrentThread();
        renderStarted = Stopwatch.GetTimestamp();
    }

    public void EndRender()
    {
        RenderTicks.Add(Stopwatch.GetTimestamp() - renderStarted);
        RenderBytes.Add(GC.GetAllocatedBytesForCurrentThread() - renderBytesStart);
    }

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
            AppendSections(text, c);
            if (DrawCalls.Count > 0)
            {
                text.Append(c, $"mesh draw calls per frame: p50 {DrawCalls.Percentile(50)}, max {DrawCalls.Max}").AppendLine();
            }

            if (GlDraws.Count > 0)
            {
                text.Append(c, $"GL draws per frame (batch flushes included): p50 {GlDraws.Percentile(50)}, max {GlDraws.Max}").AppendLine();
            }
        }

        if (WallTicks.Count > 0)
        {
            var p50 = Ms(WallTicks.Percentile(50));
            text.Append(c, $"frame wall ms: p50 {p50:F2}, p99 {Ms(WallTicks.Percentile(99)):F2}, max {Ms(WallTicks.Max):F2}; fps: median {1000 / Math.Max(p50, 1e-3):F1}, mean {WallTicks.Count / Math.Max(Ms((long)WallTicks.Sum) / 1000, 1e-6):F1}").AppendLine();
            text.Append(c, $"frame work ms (until the swap returned): p50 {Ms(WorkTicks.Percentile(50)):F2}, p99 {Ms(WorkTicks.Percentile(99)):F2}, max {Ms(WorkTicks.Max):F2}").AppendLine();
            if (AnchorTicks.Count > 0)
            {
                var anchor = Ms(AnchorTicks.Percentile(50));
                text.Append(c, $"clear+swap anchor ms: p50 {anchor:F2}; frame work p50 = {Ms(WorkTicks.Percentile(50)) / Math.Max(anchor, 1e-6):F1}x anchor, p99 = {Ms(WorkTicks.Percentile(99)) / Math.Max(anchor, 1e-6):F1}x").AppendLine();
            }

            text.Append(c, $"render scale: last {RenderScale}%, min {MinRenderScale}%, max {MaxRenderScale}%; share of frames:");
            for (var bucket = scaleFrames.Length - 1; bucket >= 0; bucket--)
            {
                if (scaleFrames[bucket] > 0)
                {
                    text.Append(c, $" {bucket * 10}% {100.0 * scaleFrames[bucket] / WallTicks.Count:F0}%");
                }
            }

            text.AppendLine();
            text.Append(c, $"frames with work over {LongFrameMs:F0} ms: {LongFrames.Count}");
            for (var i = 0; i < LongFrames.Kept; i++)
            {
                var (frame, seconds, ticks) = LongFrames[i];
                text.Append(c, $"{(i == 0 ? ":" : ",")} frame {frame} at {seconds:F1} s {Ms(ticks):F0} ms");
            }

            text.AppendLine();
        }

        AppendLayerSaves(text, c);
        AppendStartUp(text, c);
        var wallSeconds = Ms(Stopwatch.GetTimestamp() - startedAt) / 1000;
        text.Append(c, $"cpu seconds per wall second: {(CpuTime() - cpuAtStart).TotalSeconds / Math.Max(wallSeconds, 1e-6):F2}").AppendLine();
        text.Append(c, $"bytes allocated per frame: mean {BytesPerFrame.Mean:F1}, p50 {BytesPerFrame.Percentile(50)}, p90 {BytesPerFrame.Percentile(90)}, p99 {BytesPerFrame.Percentile(99)}").AppendLine();
        if (RenderBytes.Count > 0)
        {
            text.Append(c, $"of which drawing: mean {RenderBytes.Mean:F1}, p50 {RenderBytes.Percentile(50)}, p99 {RenderBytes.Percentile(99)}").AppendLine();
        }

        text.Append(c, $"GC collections: gen0 {Collections(0)}, gen1 {Collections(1)}, gen2 {Collections(2)}").AppendLine();
        return text.ToString();
    }

    /// <summary>
    /// The sell-place saves against an ordinary frame (the median step): how much each one added, as a histogram, with
    /// the first one on its own since that is where anything not prepared in advance would show.
    /// </summary>
    private void AppendLayerSaves(StringBuilder text, CultureInfo c)
    {
        var saves = LayerSaveStepTicks;
        if (saves.Count == 0)
        {
            return;
        }

        var ordinary = Ms(StepTicks.Percentile(50));
        string[] labels = ["<=0.5", "<=1", "<=2", "<=4", "<=8", "<=16", ">16"];
        double[] limits = [0.5, 1, 2, 4, 8, 16, double.MaxValue];
        var counts = new int[limits.Length];
        var kept = (int)Math.Min(saves.Count, saves.Capacity);
        for (var i = 0; i < kept; i++)
        {
            var extra = Ms(saves.Sample(i)) - ordinary;
            var bucket = 0;
            while (extra > limits[bucket])
            {
                bucket++;
            }

            counts[bucket]++;
        }

        text.Append(c, $"layer-save frames: {saves.Count}; step ms p50 {Ms(saves.Percentile(50)):F3}, max {Ms(saves.Max):F3}, first {Ms(FirstLayerSaveStepTicks):F3}; ordinary step p50 {ordinary:F3}").AppendLine();
        text.Append("layer-save extra ms over an ordinary step:");
        for (var b = 0; b < labels.Length; b++)
        {
            text.Append(c, $" {labels[b]}: {counts[b]}");
        }

        text.AppendLine();
    }

    private void AppendSections(StringBuilder text, CultureInfo c)
    {
        if (sections.Count == 0 || sections[0].Ticks.Count == 0)
        {
            return;
        }

        text.Append("render sections ms (p50 / mean):");
        foreach (var (name, ticks) in sections)
        {
            text.Append(c, $" {name} {Ms(ticks.Percentile(50)):F2}/{Ms((long)ticks.Mean):F2}");
        }

        text.AppendLine();
    }

    private void AppendStartUp(StringBuilder text, CultureInfo c)
    {
        DateTime started;
        try
        {
            using var self = Process.GetCurrentProcess();
            started = self.StartTime.ToUniversalTime();
        }
        catch (InvalidOperationException)
        {
            return;
        }

        if (firstStepEndedUtcTicks != 0)
        {
            text.Append(c, $"process start to first step ms: {(firstStepEndedUtcTicks - started.Ticks) / (double)TimeSpan.TicksPerMillisecond:F0}").AppendLine();
        }

        if (firstFrameEndedUtcTicks != 0)
        {
            text.Append(c, $"process start to first frame ms: {(firstFrameEndedUtcTicks - started.Ticks) / (double)TimeSpan.TicksPerMillisecond:F0}").AppendLine();
        }

        StartupTimeline.AppendTo(text, started);
    }

    private static TimeSpan CpuTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

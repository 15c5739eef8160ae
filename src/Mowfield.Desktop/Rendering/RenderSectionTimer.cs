using System.Diagnostics;
using Mowfield.Engine.Diagnostics;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Times the renderer's sections into the run's <see cref="FrameStats"/>. With a finisher (glFinish) each mark first
/// waits for the driver, so pixels a software rasteriser fills later are charged to the section that asked for them;
/// without one the figures are the CPU's submission time only.
/// </summary>
public sealed class RenderSectionTimer
{
    private static readonly string[] Names = Enum.GetNames<RenderSection>();
    private readonly FrameStats stats;
    private readonly Action? finish;
    private long last;

    public RenderSectionTimer(FrameStats stats, Action? finish)
    {
        this.stats = stats;
        this.finish = finish;
        stats.DefineSections(Names);
    }

    public void Begin()
    {
        finish?.Invoke();
        last = Stopwatch.GetTimestamp();
    }

    public void End(RenderSection section)
    {
        // What raylib still holds in its batch belongs to this section: hand it to the driver first.
        Rlgl.DrawRenderBatchActive();
        finish?.Invoke();
        var now = Stopwatch.GetTimestamp();
        stats.AddSection((int)section, now - last);
        last = now;
    }
}

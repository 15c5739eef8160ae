namespace Mowfield.Desktop.Rendering;

/// <summary>Counters of the renderer's work, kept without allocation so the host can print them at exit.</summary>
public sealed class RenderStats
{
    /// <summary>Milliseconds the last frame's drawing took (scene walk and draw calls, not the buffer swap).</summary>
    public double LastRenderMs { get; private set; }

    public double TotalRenderMs { get; private set; }

    public double MaxRenderMs { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Density rows uploaded to the GPU since start (grass cuts upload only the rows they touch).</summary>
    public long DensityRowsUploaded { get; internal set; }

    /// <summary>Shell-stack draws since start (one per strip of neighbouring grass chunks that share a tier).</summary>
    public long ShellDraws { get; internal set; }

    /// <summary>Mesh draw calls of the last frame (scenery batches, loose meshes, grass strips, ground).</summary>
    public int FrameMeshDraws { get; internal set; }

    public double AverageRenderMs => Frames == 0 ? 0 : TotalRenderMs / Frames;

    public void Record(double renderMs)
    {
        LastRenderMs = renderMs;
        TotalRenderMs += renderMs;
        MaxRenderMs = Math.Max(MaxRenderMs, renderMs);
        Frames++;
    }
}

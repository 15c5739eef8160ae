using Mowfield.Desktop.Rendering;

namespace Mowfield.Desktop.Host;

/// <summary>How the desktop window shows a scene.</summary>
public sealed class HostSettings
{
    public string Title { get; set; } = "Mowfield";

    public RenderSettings Render { get; set; } = new();

    /// <summary>When set, the last frame is saved to this PNG before the window closes.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Fixed window size in pixels; null fits a 9:16 window to the monitor (or restores the saved one).</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Run the window without the frame-rate cap (for measuring).</summary>
    public bool Uncapped { get; set; }

    public bool Verbose { get; set; }

    /// <summary>Started with --dev: the designers' keys (Left Shift adds money) reach the game.</summary>
    public bool Dev { get; set; }

    /// <summary>Frame statistics to record the step and render times into, when asked for.</summary>
    public Mowfield.Engine.Diagnostics.FrameStats? Stats { get; set; }

    /// <summary>Runs after every presented frame with the frame's render time in milliseconds.</summary>
    public Action<double>? FrameRendered { get; set; }

    /// <summary>A recorder or a replay between the devices and the step; null plays from the devices alone.</summary>
    public Mowfield.Engine.Input.IInputSource? Input { get; set; }
}

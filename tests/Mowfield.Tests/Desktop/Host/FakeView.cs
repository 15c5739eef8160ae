using Mowfield.Desktop.Host;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Desktop.Host;

/// <summary>A window stand-in that writes down what the loop asked of it, can be closed after a number of frames and can be minimised.</summary>
internal sealed class FakeView : IFrameView
{
    public List<string> Calls { get; } = [];

    /// <summary>The player closes the window after this many presented frames (0 = never).</summary>
    public int CloseAfter { get; init; }

    /// <summary>Open fails with this message when set.</summary>
    public string? OpenFailure { get; init; }

    /// <summary>Frame numbers (counted from 1) during which the window is minimised.</summary>
    public Func<int, bool> Minimised { get; init; } = _ => false;

    public int Presented { get; private set; }

    public int LastFrames { get; private set; }

    private int begun;

    public bool CloseRequested => CloseAfter > 0 && Presented >= CloseAfter;

    public string? Open(Scene scene)
    {
        Calls.Add("open");
        return OpenFailure;
    }

    public void WarmUp(Scene scene) => Calls.Add("warm up");

    public bool BeginFrame(Scene scene)
    {
        if (begun == 0)
        {
            Calls.Add("first frame");
        }

        return !Minimised(++begun);
    }

    public void EndFrame(Scene scene, bool last)
    {
        Presented++;
        if (last)
        {
            LastFrames++;
        }
    }

    public void Closing(Scene scene) => Calls.Add("closing");

    public void Close() => Calls.Add("close");
}

using System.Diagnostics;

namespace Mowfield.Desktop.Host;

/// <summary>Real time between frames, so the game runs at the speed the player sees whatever the frame rate.</summary>
public sealed class WallClock : IFrameClock
{
    private readonly Stopwatch wall = new();
    private double last;

    // Started once the window is open, so its opening does not arrive as one long first frame.
    public void Start()
    {
        wall.Restart();
        last = 0;
    }

    public float Next()
    {
        var now = wall.Elapsed.TotalSeconds;
        var dt = (float)(now - last);
        last = now;
        return dt;
    }
}

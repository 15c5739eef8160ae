namespace Mowfield.Desktop.Host;

/// <summary>Where the game loop's frame time comes from: a fixed step for headless runs, the wall clock for the window.</summary>
public interface IFrameClock
{
    /// <summary>Called once, just before the first frame, after the window (if any) is open.</summary>
    void Start();

    /// <summary>Seconds since the previous frame (the scene clamps long ones).</summary>
    float Next();
}

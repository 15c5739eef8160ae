namespace Mowfield.Desktop.Host;

/// <summary>
/// When a run ends on its own: after a number of frames or of game seconds (the scene's clock, so a window and a
/// headless run of the same length play the same game time), or once a quit has been asked for.
/// </summary>
public readonly struct RunLimit
{
    // Sixty steps of 1/60 s add up to a hair under 1 s; without the tolerance one more frame would run.
    private const double Tolerance = 1e-6;

    /// <param name="maxFrames">Frames to run; 0 for no limit.</param>
    /// <param name="maxGameSeconds">Game seconds to run; 0 for no limit.</param>
    public RunLimit(long maxFrames, double maxGameSeconds)
    {
        MaxFrames = maxFrames;
        MaxGameSeconds = maxGameSeconds;
    }

    public long MaxFrames { get; }

    public double MaxGameSeconds { get; }

    public bool Reached(long frames, double gameSeconds) =>
        (MaxFrames > 0 && frames >= MaxFrames) || (MaxGameSeconds > 0 && gameSeconds >= MaxGameSeconds - Tolerance);
}

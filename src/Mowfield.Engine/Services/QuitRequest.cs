namespace Mowfield.Engine.Services;

/// <summary>
/// "Stop at the next frame boundary": set from anywhere (a signal handler thread, a Quit button), read by the
/// game loop between frames, which then ends the run the normal way, saving on the way out. Setting it only
/// raises a flag, so a handler on another thread never touches the scene.
/// </summary>
public sealed class QuitRequest
{
    private volatile bool requested;
    private volatile string reason = "";

    public bool IsRequested => requested;

    /// <summary>What asked for the stop ("SIGTERM", "menu"), for the log.</summary>
    public string Reason => reason;

    /// <summary>Asks the loop to stop; false when a stop was already asked for.</summary>
    public bool Request(string why)
    {
        if (requested)
        {
            return false;
        }

        reason = why;
        requested = true;
        return true;
    }
}

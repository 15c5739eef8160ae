using Mowfield.Desktop.Rendering;
namespace Mowfield.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line.</summary>
/// <param name="DataDir">Folder for saves, prefs and the log; null chooses the usual place.</param>
/// <param name="Seed">Seed of the game's random numbers; null seeds from the clock.</param>
/// <param name="Headless">Run without a window.</param>
/// <param name="Frames">Stop after this many frames.</param>
/// <param name="Seconds">Stop after this many game seconds.</param>
/// <param name="Screenshot">Save the last frame drawn to this PNG file.</param>
/// <param name="Verbose">Show information lines on the console too.</param>
/// <param name="Autopilot">Let the built-in driver play.</param>
/// <param name="Stats">Print frame statistics at exit.</param>
/// <param name="Grass">How the grass is drawn; null chooses from the graphics renderer.</param>
/// <param name="Soak">CSV file for the soak samples (heap and object counts every game minute).</param>
/// <param name="Dev">Designers' keys on (Left Shift adds money).</param>
public sealed record LaunchOptions(
    string? DataDir = null,
    int? Seed = null,
    bool Headless = false,
    int? Frames = null,
    float? Seconds = null,
    string? Screenshot = null,
    bool Verbose = false,
    bool Autopilot = false,
    bool Stats = false,
    GrassTechnique? Grass = null,
    string? Soak = null,
    bool Dev = false)
{
    /// <summary>Play this many autopilot sessions for the balance report instead of a game.</summary>
    public int? Balance { get; init; }

    /// <summary>Record members to change for the balance report's second variant (a JSON file).</summary>
    public string? LevelOverride { get; init; }

    /// <summary>Run as one session of a balance run, its lines on standard output.</summary>
    public bool BalanceWorker { get; init; }

    /// <summary>File to write every frame's input to.</summary>
    public string? Record { get; init; }

    /// <summary>Recorded session to play back instead of the devices.</summary>
    public string? Replay { get; init; }

    /// <summary>Put the session kept in "backups/N" back in place (the current files moved aside as ".bak") instead of playing.</summary>
    public int? RestoreBackup { get; init; }
}

using Mowfield.Engine.Services;

namespace Mowfield.Desktop.CommandLine;

/// <summary>
/// Checks of the places the run will write to, before any window opens: the data folder must be a folder or be
/// possible to make, and the soak file must be a file it can write. A problem is one sentence for the console,
/// like any other bad argument. A folder that exists but is read-only is not refused: the game plays on from the
/// save there and reports each file it cannot write.
/// </summary>
public static class LaunchChecks
{
    /// <summary>Null when the run can go ahead; otherwise what is wrong.</summary>
    public static string? Problem(LaunchOptions options, Func<string, string?> getEnv)
    {
        var what = options.DataDir is { } given ? $"--data-dir {Quote(given)}" : "the data folder";
        try
        {
            DataFolder.Resolve(options.DataDir, getEnv);
        }
        catch (Exception e) when (IsPathError(e))
        {
            return $"{what} cannot be used as a folder ({Reason(e)}).";
        }

        return WritableFile("--soak", options.Soak) ?? WritableFile("--record", options.Record);
    }

    /// <summary>An output file named on the command line must be one the game can write, or the run is refused.</summary>
    private static string? WritableFile(string option, string? path)
    {
        if (path is null)
        {
            return null;
        }

        if (Directory.Exists(path))
        {
            return $"{option} {Quote(path)} is a folder, not a file.";
        }

        try
        {
            // Opening for append makes the file without touching one that is there; the writer rewrites it.
            using (new FileStream(path, FileMode.Append, FileAccess.Write))
            {
            }
        }
        catch (Exception e) when (IsPathError(e))
        {
            return $"{option} {Quote(path)} cannot be written ({Reason(e)}).";
        }

        return null;
    }

    public static string? Problem(LaunchOptions options) => Problem(options, Environment.GetEnvironmentVariable);

    private static bool IsPathError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    private static string Quote(string path) => $"\"{path}\"";

    private static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}

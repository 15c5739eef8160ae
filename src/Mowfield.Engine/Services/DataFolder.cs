namespace Mowfield.Engine.Services;

/// <summary>Chooses the persistent data folder: the command line, then the environment, then the player's own data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MOWFIELD_DATA_DIR";
    public const string FolderName = "Mowfield";

    /// <summary>The absolute data folder, created if missing. Never empty.</summary>
    public static string Resolve(string? cliDir, Func<string, string?> getEnv)
    {
        var chosen = Choose(cliDir, getEnv);
        var full = Path.GetFullPath(chosen);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>The same choice, reading the process environment.</summary>
    public static string Resolve(string? cliDir) => Resolve(cliDir, Environment.GetEnvironmentVariable);

    /// <summary>The chosen folder before it is made absolute and created.</summary>
    public static string Choose(string? cliDir, Func<string, string?> getEnv)
    {
        if (!string.IsNullOrWhiteSpace(cliDir))
        {
            return cliDir;
        }

        var fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return fromEnv;
        }

        // Without Create the call answers "" when the folder does not exist yet (a fresh account).
        var perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(perUser))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            perUser = string.IsNullOrEmpty(home) ? Path.GetTempPath() : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(perUser, FolderName);
    }
}

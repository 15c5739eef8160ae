using System.Reflection;

namespace Mowfield.Desktop;

/// <summary>The game's version as `--version` prints it: the project version and the commit it was built from.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}

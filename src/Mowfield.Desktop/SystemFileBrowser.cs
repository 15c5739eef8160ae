using System.ComponentModel;
using System.Diagnostics;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop;

/// <summary>
/// The system's file browser: Explorer on Windows, Finder (through open) on macOS, the desktop's choice through
/// xdg-open elsewhere when it is installed. The program is started directly with the folder as its one argument —
/// no shell ever reads the path, so spaces, quotes or "$(…)" in it are only characters of a name.
/// </summary>
public sealed class SystemFileBrowser : IFileBrowser
{
    private readonly string? program;
    private readonly ILog log;

    public SystemFileBrowser(string? program, ILog log)
    {
        this.program = program;
        this.log = log;
    }

    public bool Available => program is not null;

    public static SystemFileBrowser ForThisSystem(ILog log) => new(FindProgram(), log);

    /// <summary>The browser program for this system, or null when there is none.</summary>
    public static string? FindProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            var explorer = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "explorer.exe");
            return File.Exists(explorer) ? explorer : null;
        }

        if (OperatingSystem.IsMacOS())
        {
            return File.Exists("/usr/bin/open") ? "/usr/bin/open" : null;
        }

        return OnPath("xdg-open", Environment.GetEnvironmentVariable("PATH"));
    }

    /// <summary>The first executable file named <paramref name="name"/> in the folders of <paramref name="path"/>.</summary>
    public static string? OnPath(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would find a program in whatever folder the game was started from.
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0))
            {
                return candidate;
            }
        }

        return null;
    }

    public bool Open(string folder)
    {
        if (program is null)
        {
            return false;
        }

        // A full path never starts with "-", so the browser cannot take it for an option.
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            log.Warning($"The data folder could not be shown: {full} is not a folder.");
            return false;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(full);
        try
        {
            using var process = Process.Start(start);
            log.Info($"Showing the data folder {full} with {program}");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"The data folder could not be shown with {program}: {e.Message}");
            return false;
        }
    }
}

namespace Mowfield.Desktop;

/// <summary>
/// A start that cannot go on (already running, an unusable data folder, an unreadable save, no display, no OpenGL 3.3)
/// ends with one line on the console. The Windows program has no console, so for a window on Windows the same line
/// also appears in a message box; headless runs and the other systems, started from a terminal or a desktop that
/// keeps the output, get no box.
/// </summary>
public sealed class StartFailure
{
    private readonly TextWriter console;
    private readonly Action<string>? box;

    public StartFailure(TextWriter console, Action<string>? box)
    {
        this.console = console;
        this.box = box;
    }

    /// <summary>The notice for this program: a box only for a window on Windows.</summary>
    public static StartFailure ForThisSystem(bool window) =>
        new(Console.Error, window && OperatingSystem.IsWindows() ? WindowsMessageBox.ShowError : null);

    /// <summary>Prints the line and shows it; the exit code of a failed start.</summary>
    public int Report(string line)
    {
        console.WriteLine(line);
        return Show(line);
    }

    /// <summary>Shows a line the log has already printed; the exit code of a failed start.</summary>
    public int Show(string line)
    {
        box?.Invoke(line);
        return 1;
    }
}

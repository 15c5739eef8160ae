namespace Mowfield.Desktop.Host;

/// <summary>
/// The checks made before InitWindow (the display accepts us, the driver makes an OpenGL 3.3 context). They load the
/// GL driver and make a throwaway context, tens of milliseconds under a software driver, so a windowed session starts
/// them on a worker as it begins: the cost overlaps the log, the prefs and the level, and the window waits for the
/// answer. The probe's display connection stays open until the window has its own (see <see cref="X11Display"/>).
/// </summary>
internal static class WindowPreflight
{
    private static Task<string?>? early;

    /// <summary>Starts the checks on a worker; call once, from the thread that opens the window.</summary>
    public static void StartEarly() =>
        early ??= Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Why the window cannot open, or null: the early checks' answer (waiting for it), else the checks made now.</summary>
    public static string? Take()
    {
        var started = early;
        early = null;
        return started is null ? Run() : started.GetAwaiter().GetResult();
    }

    private static string? Run()
    {
        var missing = DisplayCheck.BeforeWindow(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("DISPLAY"), X11Display.CanOpen);
        if (missing is null && OperatingSystem.IsLinux() && !X11Display.CanCreateGl33Context())
        {
            missing = DisplayCheck.NoGl33;
        }

        Mowfield.Engine.Diagnostics.StartupTimeline.Mark("display checked");
        return missing;
    }
}

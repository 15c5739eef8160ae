using System.Runtime.InteropServices;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop;

/// <summary>
/// Logout, shutdown and Ctrl+C (SIGHUP, SIGTERM, SIGINT) end the game like closing the window does: the default
/// termination is held back and the loop is asked to stop at the next frame, so the last save and the preferences
/// are written and the exit code is 0. A second signal while the first is still being served ends the process
/// at once, for a game that no longer answers.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    private ShutdownSignals(QuitRequest quit)
    {
        registrations =
        [
            Register(PosixSignal.SIGTERM, "SIGTERM", quit),
            Register(PosixSignal.SIGINT, "SIGINT", quit),
            Register(PosixSignal.SIGHUP, "SIGHUP", quit),
        ];
    }

    /// <summary>Starts turning the three signals into <paramref name="quit"/> requests until disposed.</summary>
    public static ShutdownSignals Listen(QuitRequest quit) => new(quit);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private static PosixSignalRegistration Register(PosixSignal signal, string name, QuitRequest quit) =>
        PosixSignalRegistration.Create(signal, context => context.Cancel = quit.Request(name));
}

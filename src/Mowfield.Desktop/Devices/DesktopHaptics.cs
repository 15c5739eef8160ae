using Mowfield.Engine.Services;
using Raylib_cs;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// On the desktop a vibration rumbles the first gamepad, when one is connected, for the asked milliseconds; with none
/// it does nothing. Vibrations are counted (for --stats) and noted in the log at debug level either way.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private readonly ILog log;

    public DesktopHaptics(ILog log) => this.log = log;

    /// <summary>
    /// False: the raylib the game ships is built on GLFW, whose gamepads have no rumble (SetGamepadVibration does
    /// nothing there), so no vibration can be felt whatever is plugged in.
    /// </summary>
    public bool CanRumble => false;

    public bool Initialized { get; private set; }

    public int VibrationCount { get; private set; }

    public long TotalMilliseconds { get; private set; }

    public void Initialize()
    {
        if (!Initialized)
        {
            Initialized = true;
            log.Debug("Haptics: no vibration device on this machine; vibrations are only counted");
        }
    }

    public void Vibrate(int milliseconds)
    {
        VibrationCount++;
        TotalMilliseconds += Math.Max(0, milliseconds);
        log.Debug("Haptics: vibrate " + milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms");
        if (milliseconds > 0 && Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(0))
        {
            Raylib.SetGamepadVibration(0, 1f, 1f, milliseconds / 1000f);
        }
    }
}

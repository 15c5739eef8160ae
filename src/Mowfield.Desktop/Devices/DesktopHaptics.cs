using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Devices;

/// <summary>A desktop has no vibration motor: vibrations are counted (for --stats) and noted in the log at debug level.</summary>
public sealed class DesktopHaptics : IHaptics
{
    private readonly ILog log;

    public DesktopHaptics(ILog log) => this.log = log;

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
    }
}

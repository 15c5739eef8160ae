using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Designers;

/// <summary>No device to shake in a simulated session, and nothing kept of what would have shaken.</summary>
public sealed class SilentHaptics : IHaptics
{
    public bool CanRumble => false;

    public void Initialize()
    {
    }

    public void Vibrate(int milliseconds)
    {
    }
}

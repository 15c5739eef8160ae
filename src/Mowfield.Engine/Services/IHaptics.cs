namespace Mowfield.Engine.Services;

/// <summary>Vibration feedback.</summary>
public interface IHaptics
{
    /// <summary>Whether a vibration can be felt at all: a device that rumbles is there. The settings offer the
    /// Vibration toggle only then.</summary>
    bool CanRumble { get; }

    void Initialize();

    void Vibrate(int milliseconds);
}

namespace Mowfield.Engine.Services;

/// <summary>Vibration feedback.</summary>
public interface IHaptics
{
    void Initialize();

    void Vibrate(int milliseconds);
}

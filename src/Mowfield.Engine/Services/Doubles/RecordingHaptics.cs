namespace Mowfield.Engine.Services.Doubles;

/// <summary>Haptics that record what was asked of them.</summary>
public sealed class RecordingHaptics : IHaptics
{
    /// <summary>A test's device rumbles unless the test says otherwise.</summary>
    public bool CanRumble { get; set; } = true;

    public int InitializeCount { get; private set; }

    public List<int> Vibrations { get; } = new();

    public void Initialize() => InitializeCount++;

    public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);
}

using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Cameras;

/// <summary>Perlin shake applied to the virtual camera on the same object, scaled by <see cref="AmplitudeGain"/>.</summary>
public sealed class CameraNoise : Component
{
    /// <summary>0 = still; 1 = the base profile's full shake.</summary>
    public float AmplitudeGain;

    public float FrequencyGain = 1f;

    /// <summary>Position shake in world units at gain 1.</summary>
    public float PositionAmplitude = 0.15f;

    /// <summary>Rotation shake in degrees at gain 1.</summary>
    public float RotationAmplitude = 1.2f;

    /// <summary>Shake cycles per second at frequency gain 1.</summary>
    public float Frequency = 2.5f;
}

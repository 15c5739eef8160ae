using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Cameras;

/// <summary>Perlin shake applied to the virtual camera on the same object, scaled by <see cref="AmplitudeGain"/>.</summary>
public sealed class CameraNoise : Component
{
    // Far-apart lattice rows keep the six channels from moving together.
    private const float ChannelSpacing = 37.17f;

    /// <summary>0 = still; 1 = the base profile's full shake.</summary>
    public float AmplitudeGain;

    public float FrequencyGain = 1f;

    /// <summary>Position shake in world units at gain 1.</summary>
    public float PositionAmplitude = 0.15f;

    /// <summary>Rotation shake in degrees at gain 1.</summary>
    public float RotationAmplitude = 1.2f;

    /// <summary>Shake cycles per second at frequency gain 1.</summary>
    public float Frequency = 2.5f;

    /// <summary>Accumulated noise time; integrating keeps the shake smooth when the frequency gain changes.</summary>
    private float phase;

    /// <summary>Advances the shake by <paramref name="dt"/> and gives the offsets for this frame, in the camera's own axes.</summary>
    public void Sample(float dt, out Vector3 positionOffset, out Vector3 rotationOffsetDegrees)
    {
        phase += dt * Frequency * FrequencyGain;
        if (phase > 10000f)
        {
            // Keeps float precision; the noise repeats nowhere, but a jump this rare is invisible under the shake.
            phase -= 10000f;
        }

        var position = PositionAmplitude * AmplitudeGain;
        var rotation = RotationAmplitude * AmplitudeGain;
        positionOffset = new Vector3(Channel(0), Channel(1), Channel(2)) * position;
        rotationOffsetDegrees = new Vector3(Channel(3), Channel(4), Channel(5)) * rotation;
    }

    private float Channel(int index) => Perlin.Noise(phase, index * ChannelSpacing, 0.5f);
}

using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>
/// A CPU-simulated particle effect: bursts of particles with a lifetime, start speed in a cone, gravity,
/// and size and colour over life. The renderer draws the live particles.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Particles emitted when <see cref="Play"/> is called.</summary>
    public int BurstCount = 20;

    public float Lifetime = 1f;

    public float StartSpeed = 4f;

    /// <summary>Spread of the start direction around <see cref="Direction"/>, in degrees (180 = every direction of a hemisphere).</summary>
    public float SpreadDegrees = 45f;

    /// <summary>Main emission direction in the object's local space.</summary>
    public Vector3 Direction = Vector3.UnitY;

    public float Gravity = 9.81f;

    public float StartSize = 0.25f;

    public float EndSize = 0.05f;

    public Color StartColor = Color.White;

    public Color EndColor = new(1, 1, 1, 0);

    /// <summary>Emit once at start-up.</summary>
    public bool PlayOnStart;

    /// <summary>Shape of each particle when drawn.</summary>
    public ParticleShape Shape = ParticleShape.Quad;
}

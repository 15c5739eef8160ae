using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>
/// A CPU-simulated particle effect: bursts of particles with a lifetime, start speed in a cone, gravity,
/// and size and colour over life. The renderer draws the live particles.
/// </summary>
public sealed class ParticleEffect : Component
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

    private static uint seedCounter = 0x9E3779B9u;

    [NotCopied]
    private Particle[] particles = [];

    [NotCopied]
    private int liveCount;

    [NotCopied]
    private uint rngState = NextSeed();

    /// <summary>The particles alive now, in world space.</summary>
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, liveCount);

    /// <summary>True while any particle of the last bursts is alive.</summary>
    public bool IsPlaying => liveCount > 0;

    /// <summary>How many particles fit before the next burst has to grow the store.</summary>
    public int Capacity => particles.Length;

    /// <summary>Emits <see cref="BurstCount"/> particles from the object's world position.</summary>
    public void Play()
    {
        var burst = Math.Max(0, BurstCount);
        if (burst == 0)
        {
            return;
        }

        var needed = liveCount + burst;
        if (needed > particles.Length)
        {
            // Growing happens only here, never in the per-frame step.
            Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
        }

        var origin = Transform.Position;
        var axis = Vector3.Transform(Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY, Transform.Rotation);
        var halfAngle = Math.Clamp(SpreadDegrees, 0f, 360f) * 0.5f * (MathF.PI / 180f);
        var cosHalf = MathF.Cos(halfAngle);
        Perpendiculars(axis, out var side, out var lift);
        var lifetime = Math.Max(1e-3f, Lifetime);
        for (var i = 0; i < burst; i++)
        {
            // Uniform over the spherical cap around the axis.
            var cosTheta = 1f - (NextFloat() * (1f - cosHalf));
            var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
            var phi = NextFloat() * MathF.Tau;
            var dir = (axis * cosTheta) + (side * (MathF.Cos(phi) * sinTheta)) + (lift * (MathF.Sin(phi) * sinTheta));
            particles[liveCount++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed * (0.75f + (0.25f * NextFloat())),
                Age = 0,
                Lifetime = lifetime * (0.8f + (0.2f * NextFloat())),
                Spin = (NextFloat() * 2f) - 1f,
            };
        }
    }

    /// <summary>Ends every live particle at once.</summary>
    public void Stop() => liveCount = 0;

    /// <summary>Size at a point of a particle's life, 0 at birth to 1 at death.</summary>
    public float SizeAt(float age01) => StartSize + ((EndSize - StartSize) * Math.Clamp(age01, 0f, 1f));

    /// <summary>Colour at a point of a particle's life, 0 at birth to 1 at death.</summary>
    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, Math.Clamp(age01, 0f, 1f));

    /// <summary>Advances every live particle by <paramref name="dt"/> seconds and drops the expired ones.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        var fall = new Vector3(0, -Gravity * dt, 0);
        var i = 0;
        while (i < liveCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter when drawing: fill the hole with the last one.
                particles[i] = particles[--liveCount];
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    protected override void WhenStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void EveryFrame()
    {
        if (liveCount > 0 && Scene is { } scene)
        {
            Simulate(scene.Time.DeltaTime);
        }
    }

    protected override void WhenCopied(Component original)
    {
        // Room for one burst from the start: a copy made to show one burst never grows its store.
        particles = new Particle[Math.Max(0, BurstCount)];
        liveCount = 0;
        rngState = NextSeed();
    }

    private static uint NextSeed()
    {
        var seed = Interlocked.Add(ref seedCounter, 0x6D2B79F5u);
        return seed == 0 ? 1u : seed;
    }

    private static void Perpendiculars(Vector3 axis, out Vector3 side, out Vector3 lift)
    {
        var helper = Math.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        side = Vector3.Normalize(Vector3.Cross(helper, axis));
        lift = Vector3.Cross(axis, side);
    }

    // A private xorshift: leaf bursts must not move the game's own random sequence.
    private float NextFloat()
    {
        var x = rngState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rngState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}

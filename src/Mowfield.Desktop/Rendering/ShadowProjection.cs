using System.Numerics;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Where the sun's ray through a point meets the ground, and how tall a caster is over it. A shadow texture keyed on
/// that ground point and holding the tallest caster's height over it is a shadow map seen along the sun: a point lies
/// in shadow when something on its ray towards the sun stands taller than the point itself.
/// </summary>
public readonly record struct ShadowProjection(float GroundY, float MaxHeight, Vector2 Slope)
{
    /// <summary>Taller casters are stored as this tall; nothing in the level is taller than the tree tops.</summary>
    public const float DefaultMaxHeight = 16f;

    /// <summary>The projection for a sun in <paramref name="sunDirection"/> (towards the sun); a sun near the horizon is lifted.</summary>
    public static ShadowProjection For(Vector3 sunDirection, float groundY, float maxHeight = DefaultMaxHeight)
    {
        var up = Math.Max(sunDirection.Y, 0.2f);
        return new ShadowProjection(groundY, maxHeight, new Vector2(sunDirection.X / up, sunDirection.Z / up));
    }

    /// <summary>The ground point under <paramref name="world"/> along the sun's ray.</summary>
    public Vector2 GroundPoint(Vector3 world)
    {
        var height = Math.Max(world.Y - GroundY, 0f);
        return new Vector2(world.X, world.Z) - (Slope * height);
    }

    /// <summary>The caster's height as stored (0 on the ground .. 1 at <see cref="MaxHeight"/>).</summary>
    public float Encode(float worldY) => Math.Clamp((worldY - GroundY) / MaxHeight, 0f, 1f);

    /// <summary>How far along the ground the shadow of something <paramref name="height"/> tall reaches.</summary>
    public float Reach(float height) => Slope.Length() * height;
}

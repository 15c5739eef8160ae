using System.Numerics;

namespace Mowfield.Engine.Physics;

/// <summary>One hit of a sphere sweep.</summary>
public struct SweepHit
{
    public Collider? Collider;

    /// <summary>How far the sphere travelled before touching.</summary>
    public float Distance;

    public Vector3 Point;
}

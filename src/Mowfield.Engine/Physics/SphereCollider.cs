using System.Numerics;

namespace Mowfield.Engine.Physics;

/// <summary>A sphere at <see cref="Center"/> in local space; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;

    public float Radius = 0.5f;
}

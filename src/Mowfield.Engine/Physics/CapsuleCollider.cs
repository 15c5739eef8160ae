using System.Numerics;

namespace Mowfield.Engine.Physics;

/// <summary>An upright capsule (along local Y) of total <see cref="Height"/> and <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;

    public float Radius = 0.5f;

    public float Height = 2f;
}

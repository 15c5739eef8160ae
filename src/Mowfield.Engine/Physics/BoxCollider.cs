using System.Numerics;

namespace Mowfield.Engine.Physics;

/// <summary>An oriented box, centred at <see cref="Center"/> in the object's local space, <see cref="Size"/> scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;

    public Vector3 Size = Vector3.One;
}

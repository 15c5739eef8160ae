using System.Numerics;

namespace Mowfield.Engine.Physics;

/// <summary>
/// A collider's volume in world space for this frame. Spheres and capsules are a segment with a radius
/// (a sphere's segment has zero length); boxes are a centre, three unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 SegmentA;
    public Vector3 SegmentB;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>The collider's volume placed by its object's world transform (rotation and scale).</summary>
    public static bool TryFrom(Collider collider, out WorldShape shape)
    {
        var transform = collider.Transform;
        var rotation = transform.Rotation;
        var scale = Vector3.Abs(transform.LossyScale);
        shape = default;
        switch (collider)
        {
            case SphereCollider sphere:
                shape.Kind = ShapeKind.Sphere;
                shape.Center = transform.TransformPoint(sphere.Center);
                shape.SegmentA = shape.Center;
                shape.SegmentB = shape.Center;
                shape.Radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return true;
            case CapsuleCollider capsule:
                {
                    shape.Kind = ShapeKind.Capsule;
                    shape.Center = transform.TransformPoint(capsule.Center);
                    shape.Radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
                    var half = MathF.Max(0, (capsule.Height * scale.Y * 0.5f) - shape.Radius);
                    var up = Vector3.Transform(Vector3.UnitY, rotation);
                    shape.SegmentA = shape.Center - (up * half);
                    shape.SegmentB = shape.Center + (up * half);
                    return true;
                }

            case BoxCollider box:
                shape.Kind = ShapeKind.Box;
                shape.Center = transform.TransformPoint(box.Center);
                shape.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
                shape.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
                shape.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
                shape.HalfExtents = Vector3.Abs(box.Size) * scale * 0.5f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The box's local axis <paramref name="i"/> (0 = x, 1 = y, 2 = z) in world space.</summary>
    public readonly Vector3 Axis(int i) => i switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>The box's half extent along its local axis <paramref name="i"/>.</summary>
    public readonly float Half(int i) => i switch
    {
        0 => HalfExtents.X,
        1 => HalfExtents.Y,
        _ => HalfExtents.Z,
    };
}

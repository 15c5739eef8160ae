namespace Mowfield.Engine.Physics;

/// <summary>The volumes the trigger test understands.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}

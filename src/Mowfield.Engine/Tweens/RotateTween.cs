/*
 * Turns a transform by adding a growing share of a fixed per-axis difference to its starting
 * angles. Begin captures both when the delay has passed, and Apply uses them without reading the
 * transform again.
 */
using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Tweens;

/// <summary>Turns a transform to world Euler angles, each axis the short way round.</summary>
internal sealed class RotateTween : PooledTween<RotateTween>
{
    private Transform? transform;
    private Vector3 eulerDegrees;
    private Vector3 from;
    private Vector3 delta;

    public RotateTween Set(Transform turned, Vector3 to)
    {
        transform = turned;
        eulerDegrees = to;
        return this;
    }

    protected override void Begin()
    {
        from = transform!.EulerAngles;
        delta = new Vector3(
            EulerAngles.DeltaAngle(from.X, eulerDegrees.X),
            EulerAngles.DeltaAngle(from.Y, eulerDegrees.Y),
            EulerAngles.DeltaAngle(from.Z, eulerDegrees.Z));
    }

    /// <summary>
    /// The start plus the full delta can differ from the requested angles by rounding or whole
    /// turns, so full progress writes eulerDegrees itself.
    /// </summary>
    protected override void Apply(float eased, float linear) =>
        transform!.EulerAngles = eased == 1f ? eulerDegrees : from + (delta * eased);

    protected override void Forget() => transform = null;
}

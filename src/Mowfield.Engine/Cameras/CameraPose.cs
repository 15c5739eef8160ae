/*
 * Carries an immutable eye pose and blends two by one weight, interpolating position, rotation and
 * field of view separately.
 */
using System.Numerics;

namespace Mowfield.Engine.Cameras;

/// <summary>Where an eye is, where it looks, and how wide.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float t)
    {
        // Weights past 1 return the target exactly, without rounding or overshoot.
        if (t >= 1f)
        {
            return to;
        }

        // Fields of view 50 and 60 at 0.25 give 52.5.
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * t));
    }
}

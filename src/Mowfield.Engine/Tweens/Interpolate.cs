using System.Numerics;

namespace Mowfield.Engine.Tweens;

/// <summary>Linear blends that return the end value itself at t = 1, so a finished tween sits exactly on its target.</summary>
internal static class Interpolate
{
    public static float Lerp(float from, float to, float t) => t == 1f ? to : from + ((to - from) * t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + ((to - from) * t);
}

using System.Numerics;

namespace Mowfield.Engine.Tweens;

/// <summary>A Catmull-Rom curve through a list of points, flattened into samples and walked at constant speed.</summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] samples;
    private readonly float[] cumulative;

    private CatmullRomPath(Vector3[] samples, float[] cumulative)
    {
        this.samples = samples;
        this.cumulative = cumulative;
    }

    public float Length => cumulative[^1];

    public IReadOnlyList<Vector3> Samples => samples;

    public static CatmullRomPath Build(Vector3 start, IReadOnlyList<Vector3> points, int resolution)
    {
        var all = new List<Vector3>(points.Count + 1) { start };
        all.AddRange(points);
        var list = new List<Vector3> { start };
        for (var i = 0; i < all.Count - 1; i++)
        {
            // End points are mirrored to give the first and last segments a tangent.
            var p0 = i == 0 ? all[0] + (all[0] - all[1]) : all[i - 1];
            var p1 = all[i];
            var p2 = all[i + 1];
            var p3 = i + 2 < all.Count ? all[i + 2] : all[i + 1] + (all[i + 1] - all[i]);
            for (var s = 1; s < resolution; s++)
            {
                list.Add(Evaluate(p0, p1, p2, p3, s / (float)resolution));
            }

            // The curve's own value at t = 1 is p2 only up to rounding; the path must pass through the points exactly.
            list.Add(p2);
        }

        var cumulative = new float[list.Count];
        for (var i = 1; i < list.Count; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(list[i - 1], list[i]);
        }

        return new CatmullRomPath(list.ToArray(), cumulative);
    }

    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((-p0 + p2) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + ((-p0 + (3 * p1) - (3 * p2) + p3) * t3));
    }

    /// <summary>The point a fraction <paramref name="progress"/> of the way along the curve's length.</summary>
    public Vector3 PointAt(float progress)
    {
        // Repeated points give equal cumulative lengths, where the search could stop at an earlier sample.
        if (samples.Length == 1 || Length <= 0 || progress >= 1f)
        {
            return samples[^1];
        }

        var distance = Math.Clamp(progress, 0f, 1f) * Length;
        var index = Array.BinarySearch(cumulative, distance);
        if (index >= 0)
        {
            return samples[index];
        }

        index = ~index;
        if (index >= samples.Length)
        {
            return samples[^1];
        }

        var before = cumulative[index - 1];
        var span = cumulative[index] - before;
        var t = span <= 0 ? 0 : (distance - before) / span;
        return Vector3.Lerp(samples[index - 1], samples[index], t);
    }
}

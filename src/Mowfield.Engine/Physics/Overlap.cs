/*
 * Answers yes or no to whether two world-space shapes overlap, keeping no state between calls.
 * Test picks the method by shape kind: two boxes go through a separating-axis test, and every
 * other pair is measured as a segment with a radius round it. Distances stay squared up to the
 * comparison, so no square root is taken there.
 */
using System.Numerics;

namespace Mowfield.Engine.Physics;

/// <summary>Whether two world-space volumes touch. Touching surfaces count as overlapping.</summary>
internal static class Overlap
{
    /// <summary>
    /// Slack that makes exactly touching surfaces count despite rounding. The round tests add it to
    /// a squared distance, the box test to a plain length.
    /// </summary>
    private const float Epsilon = 1e-5f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b);
        }

        // Past the box pair at most one shape is a box, so the other one's segment and radius
        // describe it fully.
        if (a.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistanceSquared(b.SegmentA, b.SegmentB, a) <= Square(b.Radius) + Epsilon;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return SegmentBoxDistanceSquared(a.SegmentA, a.SegmentB, b) <= Square(a.Radius) + Epsilon;
        }

        return SegmentSegmentDistanceSquared(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB) <= Square(a.Radius + b.Radius) + Epsilon;
    }

    /// <summary>Squared distance from a point to a box (0 inside).</summary>
    public static float PointBoxDistanceSquared(Vector3 point, in WorldShape box)
    {
        var d = point - box.Center;
        var sum = 0f;
        for (var i = 0; i < 3; i++)
        {
            // The offset is split along the box's own axes; an axis within its half extent adds
            // nothing. With half extents of 1, a local offset of (3, 0.5, 2) gives 4 + 0 + 1 = 5.
            var along = Vector3.Dot(d, box.Axis(i));
            var outside = MathF.Abs(along) - box.Half(i);
            if (outside > 0)
            {
                sum += outside * outside;
            }
        }

        return sum;
    }

    /// <summary>
    /// Squared distance from a segment to a box. The distance to a convex set is convex along the segment,
    /// so a ternary search finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        // A segment with no length is a point, so the search is skipped.
        if ((b - a).LengthSquared() < 1e-12f)
        {
            return PointBoxDistanceSquared(a, box);
        }

        float lo = 0, hi = 1;
        // Each round keeps two thirds of the interval, so 40 rounds shrink it to about 1e-7 of the
        // segment's length.
        for (var i = 0; i < 40; i++)
        {
            var m1 = lo + ((hi - lo) / 3);
            var m2 = hi - ((hi - lo) / 3);
            if (PointBoxDistanceSquared(Vector3.Lerp(a, b, m1), box) <= PointBoxDistanceSquared(Vector3.Lerp(a, b, m2), box))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        return PointBoxDistanceSquared(Vector3.Lerp(a, b, (lo + hi) / 2), box);
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2 (closest points by clamped parameters).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }

        // From here at least one segment has length. Each branch divides only by a squared length
        // it has found to be above the threshold.
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var bb = Vector3.Dot(d1, d2);
                var denom = (a * e) - (bb * bb);
                // Parallel segments make denom about zero and have many closest pairs, so s starts
                // at 0 and t is worked out from it.
                s = denom > 1e-12f ? Math.Clamp(((bb * f) - (c * e)) / denom, 0, 1) : 0;
                t = ((bb * s) + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end. Otherwise the pair would not be the closest.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((bb - c) / a, 0, 1);
                }
            }
        }

        var c1 = p1 + (d1 * s);
        var c2 = p2 + (d2 * t);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>Separating-axis test of two oriented boxes (the 3 + 3 face axes and 9 edge cross products).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), t, a, b) || Separated(b.Axis(i), t, a, b))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that direction.
                if (axis.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(axis), t, a, b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A gap shows when the centres lie further apart along the axis than both boxes reach
    /// together. One such axis proves the boxes apart.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Projection(axis, a) + Projection(axis, b) + Epsilon;

    /// <summary>
    /// How far the box reaches from its centre along the axis: each half extent weighted by how
    /// closely its direction lines up with that axis.
    /// </summary>
    private static float Projection(Vector3 axis, in WorldShape box) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static float Square(float v) => v * v;
}

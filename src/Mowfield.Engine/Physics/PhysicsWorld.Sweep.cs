/*
 * Finds what a moving sphere would touch, nearest first. SphereCastAll filters the scene's
 * colliders by layer, SweepOne hands each to the routine for its type, and InsertSorted places the
 * hits in the caller's buffer. The sphere, capsule and box routines grow the target by the moving
 * radius and cast a plain ray at it, then take the contact point from the ungrown surface; terrain
 * is solved from height samples instead. The direction is normalised once at the start, and the
 * routines rely on that to read ray parameters as distances.
 */
using System.Numerics;
using Mowfield.Engine.Terrains;

namespace Mowfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Reused by every sweep so a query allocates nothing once the list has grown to the scene's collider count.
    private readonly List<Collider> sweepCandidates = new();

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/> over <paramref name="maxDistance"/>
    /// against every active, enabled collider whose object's layer bit is in <paramref name="layerMask"/>, triggers included.
    /// The nearest hits go into <paramref name="buffer"/>, sorted by distance (ties keep the scene's creation order);
    /// colliders the sphere already overlaps at the start report distance 0. Returns how many were written.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, SweepHit[] buffer)
    {
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones. A zero distance is allowed and finds only what the sphere touches at the start.
        if (buffer.Length == 0 || !(maxDistance >= 0) || direction.LengthSquared() < 1e-12f)
        {
            return 0;
        }

        var dir = Vector3.Normalize(direction);
        radius = Math.Max(0, radius);
        sweepCandidates.Clear();
        scene.FindAll(sweepCandidates);
        var count = 0;
        foreach (var collider in sweepCandidates)
        {
            var layer = collider.Owner.Layer;
            // The range check comes before the shift because C# masks the shift count of an int to
            // five bits: layer 32 would otherwise pass as layer 0.
            if (layer is < 0 or > 31 || (layerMask & (1 << layer)) == 0)
            {
                continue;
            }

            if (!SweepOne(collider, origin, radius, dir, maxDistance, out var hit))
            {
                continue;
            }

            count = InsertSorted(buffer, count, hit);
        }

        // Emptied again so the reused list does not hold on to colliders between sweeps.
        sweepCandidates.Clear();
        return count;
    }

    /// <summary>
    /// Inserts one hit into the first count entries, which must already be sorted, and returns the
    /// new count. In a full buffer the furthest hit drops out: 1, 3, 5 with a new 2 becomes 1, 2,
    /// 3.
    /// </summary>
    private static int InsertSorted(SweepHit[] buffer, int count, SweepHit hit)
    {
        var at = count;
        // The strict comparison stops behind an equal distance, which keeps ties in the order they
        // were found.
        while (at > 0 && buffer[at - 1].Distance > hit.Distance)
        {
            at--;
        }

        // The buffer is full and this hit is no nearer than the last one kept.
        if (at >= buffer.Length)
        {
            return count;
        }

        var last = Math.Min(count, buffer.Length - 1);
        for (var i = last; i > at; i--)
        {
            buffer[i] = buffer[i - 1];
        }

        buffer[at] = hit;
        return Math.Min(count + 1, buffer.Length);
    }

    /// <summary>
    /// A collider type without an arm here is never hit, so a new type needs its own sweep routine.
    /// </summary>
    private static bool SweepOne(Collider collider, Vector3 origin, float radius, Vector3 dir, float maxDistance, out SweepHit hit)
    {
        hit = default;
        float distance;
        Vector3 point;
        var found = collider switch
        {
            SphereCollider sphere => SweepSphere(sphere, origin, radius, dir, maxDistance, out distance, out point),
            BoxCollider box => SweepBox(box, origin, radius, dir, maxDistance, out distance, out point),
            CapsuleCollider capsule => SweepCapsule(capsule, origin, radius, dir, maxDistance, out distance, out point),
            TerrainCollider ground => SweepTerrain(ground, origin, radius, dir, maxDistance, out distance, out point),
            _ => NoHit(out distance, out point),
        };
        if (!found)
        {
            return false;
        }

        hit = new SweepHit { Collider = collider, Distance = distance, Point = point };
        return true;
    }

    /// <summary>
    /// Fills both out values for a miss, so callers can return it in one expression.
    /// </summary>
    private static bool NoHit(out float distance, out Vector3 point)
    {
        distance = 0;
        point = default;
        return false;
    }

    private static float MaxAxis(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));

    private static bool SweepSphere(SphereCollider sphere, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 point)
    {
        var t = sphere.Transform;
        var centre = t.TransformPoint(sphere.Center);
        // A sphere stays a sphere under uneven scale by taking the largest axis: radius 0.5 at
        // scale (1, 3, 2) becomes 1.5.
        var r = sphere.Radius * MaxAxis(t.LossyScale);
        if (!RaySphere(origin, dir, centre, r + radius, out distance) || distance > maxDistance)
        {
            point = default;
            return false;
        }

        var at = origin + (dir * distance);
        // The direction from the centre to the stopped sphere gives the surface point. If the two
        // centres coincide, the point is the collider's centre.
        point = centre + (SafeNormalize(at - centre) * r);
        return true;
    }

    /// <summary>
    /// Treats the capsule as a segment with a radius, casts the ray at it grown by the moving
    /// radius, then steps out from the nearest axis point to the surface.
    /// </summary>
    private static bool SweepCapsule(CapsuleCollider capsule, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 point)
    {
        var t = capsule.Transform;
        var scale = t.LossyScale;
        var r = capsule.Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Z));
        // Height includes both round ends, so the segment is shorter by the radius at each end:
        // height 2 and radius 0.5 leave a half length of 0.5. A capsule too short for its radius
        // becomes a sphere.
        var half = Math.Max(0, (capsule.Height * Math.Abs(scale.Y) * 0.5f) - r);
        var centre = t.TransformPoint(capsule.Center);
        var up = t.Up;
        var a = centre - (up * half);
        var b = centre + (up * half);
        if (!RayCapsule(origin, dir, a, b, r + radius, out distance) || distance > maxDistance)
        {
            point = default;
            return false;
        }

        var at = origin + (dir * distance);
        var onAxis = ClosestOnSegment(a, b, at);
        point = onAxis + (SafeNormalize(at - onAxis) * r);
        return true;
    }

    /// <summary>The box grown by the radius on every side: exact on faces, slightly generous at edges and corners.</summary>
    private static bool SweepBox(BoxCollider box, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 point)
    {
        var t = box.Transform;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var centre = t.TransformPoint(box.Center);
        var half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
        // Only rotation and offset are undone, not scale, so distances in box space equal world
        // distances. The scale is already in the half extents.
        var localOrigin = Vector3.Transform(origin - centre, inverse);
        var localDir = Vector3.Transform(dir, inverse);
        var grown = half + new Vector3(radius);
        // Starting at 0 makes a sphere that already overlaps report distance 0, and starting the
        // end at maxDistance rejects boxes out of reach.
        var tMin = 0f;
        var tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Axis(localOrigin, axis);
            var d = Axis(localDir, axis);
            var h = Axis(grown, axis);
            // A ray parallel to this pair of faces never crosses them, so it either stays between
            // them throughout or misses. This also avoids dividing by zero.
            if (Math.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return NoHit(out distance, out point);
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The ray is inside the box only while it is between all three pairs of faces, so the
            // latest entry must not pass the earliest exit. With half extent 0.5, radius 0.5 and a
            // start at -3 heading +X, entry is at 2 and exit at 4.
            tMin = Math.Max(tMin, t1);
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax)
            {
                return NoHit(out distance, out point);
            }
        }

        distance = tMin;
        var localAt = localOrigin + (localDir * distance);
        // Clamping to the ungrown box brings the sphere's centre back to the surface. If the
        // centre starts inside the box, the point is that centre.
        var onBox = Vector3.Clamp(localAt, -half, half);
        point = centre + Vector3.Transform(onBox, rotation);
        return true;
    }

    /// <summary>The terrain's rectangle of ground at its height sample, reached by the bottom of the sphere.</summary>
    private static bool SweepTerrain(TerrainCollider ground, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 point)
    {
        var terrain = ground.Owner.GetComponent<Terrain>();
        var data = terrain?.Data;
        if (data is null)
        {
            return NoHit(out distance, out point);
        }

        var corner = ground.Transform.Position;
        // World height of the ground under a point. The transform's position is the terrain's low
        // X and Z corner, and only X and Z of the argument matter.
        float HeightAt(Vector3 p) => corner.Y + data.SampleHeight(p.X - corner.X, p.Z - corner.Z);

        var startGround = HeightAt(origin);
        var gap = origin.Y - radius - startGround;
        // The sphere's bottom is at or under the ground at the start, whichever way it moves.
        if (gap <= 0)
        {
            distance = 0;
        }
        else if (dir.Y >= -1e-6f)
        {
            return NoHit(out distance, out point);
        }
        else
        {
            // The ground under the moving sphere changes as it travels: settle the contact in a few fixed-point steps.
            distance = gap / -dir.Y;
            for (var i = 0; i < 4; i++)
            {
                var h = HeightAt(origin + (dir * distance));
                // Each round takes the height under the last guess and works out how far the
                // sphere must travel to come down to it. Over flat ground at 0, from height 3 with
                // radius 0.5 straight down, each round gives 2.5.
                distance = Math.Max(0, (origin.Y - radius - h) / -dir.Y);
            }
        }

        var at = origin + (dir * distance);
        // The edges are tested where the sphere ends up, not where it starts, so a sweep may begin
        // beside the terrain and still land on it.
        if (distance > maxDistance
            || at.X < corner.X - radius || at.X > corner.X + data.Size.X + radius
            || at.Z < corner.Z - radius || at.Z > corner.Z + data.Size.Z + radius)
        {
            return NoHit(out distance, out point);
        }

        // The sphere may rest just past the edge, so the point is pulled back onto the rectangle
        // before its height is read.
        var onGround = new Vector3(
            Math.Clamp(at.X, corner.X, corner.X + data.Size.X),
            0,
            Math.Clamp(at.Z, corner.Z, corner.Z + data.Size.Z));
        point = onGround with { Y = HeightAt(onGround) };
        return true;
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// Gives zero for a vector too short to have a direction, where normalising would yield NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>
    /// Projects p onto the line and clamps to the ends; a segment with no length gives a.
    /// </summary>
    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }

        var s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * s);
    }

    /// <summary>First non-negative distance at which a ray meets a sphere; 0 when it starts inside.</summary>
    private static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 centre, float r, out float distance)
    {
        var oc = origin - centre;
        var c = oc.LengthSquared() - (r * r);
        if (c <= 0)
        {
            distance = 0;
            return true;
        }

        // With a unit direction, b is negative while the ray approaches the centre. Outside the
        // sphere, a positive b means it is moving away.
        var b = Vector3.Dot(oc, dir);
        var disc = (b * b) - c;
        if (b > 0 || disc < 0)
        {
            distance = 0;
            return false;
        }

        // The smaller root is the entry point: from 5 units away, straight at a sphere of radius
        // 1, b is -5, c is 24 and the distance is 4.
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>
    /// A capsule is a cylinder with a sphere at each end, so the nearest hit among those three is
    /// the answer. A miss leaves distance at 0, so the return value must be checked first.
    /// </summary>
    private static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float r, out float distance)
    {
        var closest = ClosestOnSegment(a, b, origin);
        if ((origin - closest).LengthSquared() <= r * r)
        {
            distance = 0;
            return true;
        }

        var ba = b - a;
        var oa = origin - a;
        var baba = ba.LengthSquared();
        var best = float.PositiveInfinity;
        if (baba > 1e-12f)
        {
            // The cylinder between the caps.
            var bard = Vector3.Dot(ba, dir);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(dir, oa);
            var oaoa = oa.LengthSquared();
            // Everything is multiplied by the axis's squared length to avoid normalising it. The
            // factor qa falls to zero when the ray runs along the axis, where only the end spheres
            // can be met first.
            var qa = baba - (bard * bard);
            var qb = (baba * rdoa) - (baoa * bard);
            var qc = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            var h = (qb * qb) - (qa * qc);
            if (qa > 1e-12f && h >= 0)
            {
                var t = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis on the same scale, from 0 at a to baba at b. Hits beyond
                // either end lie on the endless cylinder, not on the capsule, and are left to the
                // spheres.
                var y = baoa + (t * bard);
                if (t >= 0 && y > 0 && y < baba)
                {
                    best = t;
                }
            }
        }

        if (RaySphere(origin, dir, a, r, out var ta))
        {
            best = Math.Min(best, ta);
        }

        if (RaySphere(origin, dir, b, r, out var tb))
        {
            best = Math.Min(best, tb);
        }

        distance = float.IsPositiveInfinity(best) ? 0 : best;
        return !float.IsPositiveInfinity(best);
    }
}

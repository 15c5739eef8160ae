using System.Numerics;

namespace Mowfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Reused by every solid query so walking allocates nothing once the list has grown to the scene's collider count.
    private readonly List<Collider> solidCandidates = new();
    private long solidFrame = -1;
    private int solidMask;
    private bool subStepCapReported;

    /// <summary>
    /// The most sub-steps one walk takes in a frame. The game's fastest walk needs about 60 at the longest frame;
    /// a damaged speed of 1e8 would ask for millions (and 1e12 for more than an int holds) and hang the frame.
    /// </summary>
    public const int MaxSubSteps = 256;

    /// <summary>
    /// Moves a walker of <paramref name="radius"/> on the ground from <paramref name="from"/> by <paramref name="delta"/>,
    /// keeping it out of the footprints of the solid (non-trigger) colliders in <paramref name="layerMask"/>. Solid
    /// things are treated as upright prisms over their ground footprint, so hovering does not change what blocks. A
    /// blocked walker keeps the part of its motion along the obstacle and slides round it instead of sticking: along a
    /// flat face it keeps the motion's share along the face (straight into a wall it stops), and against a round
    /// footprint or a box's corner the whole step turns onto the tangent, so even a head-on walk into a tree trunk
    /// goes round it at walking pace. Height is taken from <paramref name="from"/> plus <paramref name="delta"/> untouched.
    /// </summary>
    public Vector3 SlideFlat(Vector3 from, Vector3 delta, float radius, int layerMask)
    {
        var flat = new Vector2(delta.X, delta.Z);
        var length = flat.Length();
        // Short sub-steps so a long frame cannot jump through a thin hedge, but never unbounded: beyond the cap the
        // sub-steps grow longer (once reported) rather than the frame never ending.
        if (!float.IsFinite(length))
        {
            // A walk too long to measure ends nowhere: the walker stays where it was.
            CappedSteps(length);
            return from;
        }

        var wanted = MathF.Ceiling(length / MathF.Max(0.05f, radius * 0.5f));
        var steps = wanted <= MaxSubSteps ? Math.Max(1, (int)wanted) : CappedSteps(length);
        var p = new Vector2(from.X, from.Z);
        GatherSolids(layerMask);
        var move = flat / steps;
        var stepLength = move.Length();
        for (var i = 0; i < steps; i++)
        {
            var next = PushOut(p + move, radius, out var roundNormal);
            if (roundNormal != Vector2.Zero && Vector2.Dot(move, roundNormal) < 0)
            {
                // Pushing into something round: walk round it instead, on the side the walker already leans to (the
                // left of a dead-centre approach).
                var tangent = new Vector2(-roundNormal.Y, roundNormal.X);
                if (Vector2.Dot(tangent, move) < 0)
                {
                    tangent = -tangent;
                }

                next = PushOut(p + (tangent * stepLength), radius, out _);
            }

            p = next;
        }

        return new Vector3(p.X, from.Y + delta.Y, p.Y);
    }

    private int CappedSteps(float length)
    {
        if (!subStepCapReported)
        {
            subStepCapReported = true;
            scene.Services.Log.Warning($"A walk of {length} units in one frame was cut to {MaxSubSteps} collision steps; a speed is far out of range.");
        }

        return MaxSubSteps;
    }

    /// <summary>Puts a walker standing at <paramref name="at"/> just outside any solid footprint it overlaps.</summary>
    public Vector3 ResolveFlat(Vector3 at, float radius, int layerMask) => SlideFlat(at, Vector3.Zero, radius, layerMask);

    /// <summary>True when a circle of <paramref name="radius"/> at <paramref name="at"/> (ground plane) overlaps a solid footprint.</summary>
    public bool OverlapsSolid(Vector3 at, float radius, int layerMask)
    {
        GatherSolids(layerMask);
        var p = new Vector2(at.X, at.Z);
        var hit = false;
        foreach (var collider in solidCandidates)
        {
            if (WorldShape.TryFrom(collider, out var shape) && Penetration(p, radius, shape, out _, out _) > 1e-4f)
            {
                hit = true;
                break;
            }
        }

        return hit;
    }

    /// <summary>The solids of a mask, gathered once a frame: the player and every carried bag ask in the same frame.</summary>
    private void GatherSolids(int layerMask)
    {
        var frame = scene.Time.FrameCount;
        if (frame == solidFrame && layerMask == solidMask)
        {
            return;
        }

        solidFrame = frame;
        solidMask = layerMask;
        solidCandidates.Clear();
        scene.FindAll(solidCandidates);
        for (var i = solidCandidates.Count - 1; i >= 0; i--)
        {
            var c = solidCandidates[i];
            var layer = c.Owner.Layer;
            if (c.IsTrigger || c is TerrainCollider || !c.IsActiveAndEnabled || layer is < 0 or > 31 || (layerMask & (1 << layer)) == 0)
            {
                solidCandidates.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="p"/> out of every footprint it overlaps; <paramref name="roundNormal"/> is the push of the
    /// deepest round contact (a round footprint or a box's corner), or zero when every contact was a flat face.
    /// </summary>
    private Vector2 PushOut(Vector2 p, float radius, out Vector2 roundNormal)
    {
        roundNormal = Vector2.Zero;
        var roundDepth = 0f;
        // Two passes settle a walker wedged between two footprints.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var collider in solidCandidates)
            {
                if (WorldShape.TryFrom(collider, out var shape))
                {
                    var depth = Penetration(p, radius, shape, out var normal, out var round);
                    if (depth > 0)
                    {
                        p += normal * depth;
                        if (round && depth > roundDepth)
                        {
                            roundDepth = depth;
                            roundNormal = normal;
                        }
                    }
                }
            }
        }

        return p;
    }

    /// <summary>
    /// How deep the circle reaches into the shape's footprint, the ground direction that pushes it out, and whether the
    /// contact is round (a round footprint, or a box touched at its corner) rather than a flat face.
    /// </summary>
    private static float Penetration(Vector2 p, float radius, in WorldShape shape, out Vector2 normal, out bool round)
    {
        normal = Vector2.Zero;
        round = shape.Kind != ShapeKind.Box;
        if (shape.Kind == ShapeKind.Box)
        {
            var ax = Flat(shape.AxisX);
            var az = Flat(shape.AxisZ);
            var c = new Vector2(shape.Center.X, shape.Center.Z);
            var d = p - c;
            var lx = Vector2.Dot(d, ax);
            var lz = Vector2.Dot(d, az);
            var hx = shape.HalfExtents.X;
            var hz = shape.HalfExtents.Z;
            var qx = Math.Clamp(lx, -hx, hx);
            var qz = Math.Clamp(lz, -hz, hz);
            var outside = new Vector2(lx - qx, lz - qz);
            var distance = outside.Length();
            if (distance > 1e-5f)
            {
                if (distance >= radius)
                {
                    return 0;
                }

                var local = outside / distance;
                normal = (ax * local.X) + (az * local.Y);
                round = MathF.Abs(local.X) > 1e-3f && MathF.Abs(local.Y) > 1e-3f;
                return radius - distance;
            }

            // The centre is inside the box: leave by the nearest face.
            var toX = hx - MathF.Abs(lx);
            var toZ = hz - MathF.Abs(lz);
            if (toX < toZ)
            {
                normal = ax * (lx < 0 ? -1 : 1);
                return toX + radius;
            }

            normal = az * (lz < 0 ? -1 : 1);
            return toZ + radius;
        }

        // Spheres and upright capsules stand on a round footprint.
        var centre = new Vector2(shape.Center.X, shape.Center.Z);
        var away = p - centre;
        var reach = shape.Radius + radius;
        var length = away.Length();
        if (length >= reach)
        {
            return 0;
        }

        normal = length > 1e-5f ? away / length : Vector2.UnitX;
        return reach - length;
    }

    private static Vector2 Flat(Vector3 axis)
    {
        var v = new Vector2(axis.X, axis.Z);
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.UnitX;
    }
}

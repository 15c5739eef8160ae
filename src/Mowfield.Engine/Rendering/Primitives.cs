/*
 * Builds the box, sphere, cylinder, cone, plane and capsule meshes on first use. Each property
 * reads a Lazy whose factory fills matching position, normal and UV lists plus triangle indices.
 * The builders need not care about winding: AddQuad and AddTriangle compare a face with its
 * normals and swap two indices where they disagree. Spheres and capsules are rows of vertices
 * joined by GridIndices; cylinder and cone share one builder. Callers share the same arrays, so an
 * edit to one would show wherever that mesh is used.
 */
using System.Numerics;

namespace Mowfield.Engine.Rendering;

/// <summary>Procedural unit primitives, built once and shared.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> CubeMesh = new(() => BuildBox());
    private static readonly Lazy<Mesh> SceneSphereMesh = new(() => BuildSphere(14, 9));
    /// <summary>
    /// Reading this also builds SceneSphereMesh, and that same instance becomes the coarse version:
    /// 15 × 10 = 150 vertices against 25 × 17 = 425.
    /// </summary>
    private static readonly Lazy<Mesh> SphereMesh = new(() => WithCoarse(BuildSphere(24, 16), SceneSphereMesh.Value));
    private static readonly Lazy<Mesh> TinySphereMesh = new(() => BuildSphere(8, 5));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(24, 0.5f, 0.5f, "cylinder"));
    private static readonly Lazy<Mesh> ConeMesh = new(() => BuildCylinder(24, 0.5f, 0f, "cone"));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildPlane());
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => WithCoarse(BuildCapsule(24, 8), BuildCapsule(14, 5)));

    /// <summary>1×1×1 box centred on the origin.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>
    /// Sphere of diameter 1 with a third of <see cref="Sphere"/>'s vertices, for scenery seen from the player's height
    /// (tree crowns, hedge tops, shrubs, rocks): a software renderer shades every vertex on the game's thread.
    /// </summary>
    public static Mesh SceneSphere => SceneSphereMesh.Value;

    /// <summary>Sphere of diameter 1 with 54 vertices, for dots a few pixels across (flowers in the meadow).</summary>
    public static Mesh TinySphere => TinySphereMesh.Value;

    /// <summary>Cylinder of diameter 1 and height 1, centred.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>Cone of base diameter 1 and height 1, apex up, centred.</summary>
    public static Mesh Cone => ConeMesh.Value;

    /// <summary>1×1 plane in XZ facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>Capsule of diameter 1 and height 2, centred.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>
    /// Sphere and capsule outlines fall short of the round by at most 4 % of their radius in the coarse
    /// versions (14 sides instead of 24, fewer rings): under a pixel while they stand under about 50 pixels across.
    /// </summary>
    private static Mesh WithCoarse(Mesh full, Mesh coarse) =>
        new(full.Name, full.Vertices, full.Normals, full.Uvs, full.Indices) { Coarse = coarse };

    /// <summary>
    /// Gives each face its own four corners, 24 in all, because a corner shared by three faces
    /// could hold only one normal and one UV.
    /// </summary>
    private static Mesh BuildBox()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            var start = (ushort)v.Count;
            var c = normal * 0.5f;
            v.Add(c - (u * 0.5f) - (w * 0.5f));
            v.Add(c + (u * 0.5f) - (w * 0.5f));
            v.Add(c + (u * 0.5f) + (w * 0.5f));
            v.Add(c - (u * 0.5f) + (w * 0.5f));
            for (var i = 0; i < 4; i++)
            {
                n.Add(normal);
            }

            uv.Add(new Vector2(0, 0));
            uv.Add(new Vector2(1, 0));
            uv.Add(new Vector2(1, 1));
            uv.Add(new Vector2(0, 1));
            AddQuad(idx, start, normal, v);
        }

        // The two edge vectors need only span the face: here Z × Y gives -X, so AddQuad turns the
        // winding round.
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new Mesh("cube", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>Adds two triangles for a quad, wound so their face normal agrees with <paramref name="normal"/>.</summary>
    private static void AddQuad(List<ushort> idx, ushort s, Vector3 normal, List<Vector3> v)
    {
        var a = v[s];
        var b = v[s + 1];
        var c = v[s + 2];
        // Three corners are enough to test a flat quad. For BuildPlane, b - a is (1, 0, 0) and c -
        // a is (1, 0, 1), so the cross product is (0, -1, 0), its dot with up is -1 and the
        // indices become 0, 2, 1, 0, 3, 2.
        var faceNormal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(faceNormal, normal) >= 0)
        {
            idx.AddRange([s, (ushort)(s + 1), (ushort)(s + 2), s, (ushort)(s + 2), (ushort)(s + 3)]);
        }
        else
        {
            idx.AddRange([s, (ushort)(s + 2), (ushort)(s + 1), s, (ushort)(s + 3), (ushort)(s + 2)]);
        }
    }

    private static Mesh BuildPlane()
    {
        var v = new List<Vector3> { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f) };
        var n = new List<Vector3> { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var uv = new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        var idx = new List<ushort>();
        AddQuad(idx, 0, Vector3.UnitY, v);
        return new Mesh("plane", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Lays stacks + 1 rows from the top pole down. Each row has slices + 1 vertices: the last
    /// repeats the first one's place with U = 1, or the final slice would run the texture backwards
    /// to 0.
    /// </summary>
    private static Mesh BuildSphere(int slices, int stacks)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        for (var i = 0; i <= stacks; i++)
        {
            var phi = MathF.PI * i / stacks;
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                var p = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(p * 0.5f);
                n.Add(p);
                uv.Add(new Vector2(j / (float)slices, i / (float)stacks));
            }
        }

        return new Mesh("sphere", v.ToArray(), n.ToArray(), uv.ToArray(), GridIndices(slices, stacks, v, n));
    }

    private static Mesh BuildCapsule(int slices, int half)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var stacks = (half * 2) + 1;
        for (var i = 0; i <= stacks; i++)
        {
            // Top hemisphere rows, then bottom hemisphere rows; the seam between them is the straight side.
            var top = i <= half;
            // The equator is laid twice. With half = 8, rows 8 and 9 both get k = 8 and so phi =
            // π/2, but sit at y = 0.5 and -0.5.
            var k = top ? i : i - 1;
            var phi = MathF.PI * k / (half * 2);
            var offset = top ? 0.5f : -0.5f;
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add((dir * 0.5f) + new Vector3(0, offset, 0));
                n.Add(dir);
                // V advances evenly by row, not by height, so the tall side band gets no more of
                // the texture than one hemisphere ring.
                uv.Add(new Vector2(j / (float)slices, i / (float)stacks));
            }
        }

        return new Mesh("capsule", v.ToArray(), n.ToArray(), uv.ToArray(), GridIndices(slices, stacks, v, n));
    }

    /// <summary>
    /// Expects the vertices row by row, slices + 1 to a row, and at most 65,536 of them, the reach
    /// of a ushort index.
    /// </summary>
    private static ushort[] GridIndices(int slices, int stacks, List<Vector3> v, List<Vector3> n)
    {
        var idx = new List<ushort>();
        for (var i = 0; i < stacks; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                // The upper row holds a and the row below holds b. With 24 slices the first cell
                // has a = 0 and b = 25, giving triangles 0, 25, 1 and 1, 25, 26; vertices 0 and 1
                // coincide at the pole, so AddTriangle drops the first.
                var a = (ushort)((i * (slices + 1)) + j);
                var b = (ushort)(a + slices + 1);
                AddTriangle(idx, a, b, (ushort)(a + 1), v, n);
                AddTriangle(idx, (ushort)(a + 1), b, (ushort)(b + 1), v, n);
            }
        }

        return idx.ToArray();
    }

    /// <summary>Adds a triangle wound to face along its vertices' normals; skips degenerate ones.</summary>
    private static void AddTriangle(List<ushort> idx, ushort a, ushort b, ushort c, List<Vector3> v, List<Vector3> n)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        // The cross product is near zero where corners coincide, as at the poles and the cone's
        // apex, and such a face has no direction to compare.
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0)
        {
            idx.AddRange([a, b, c]);
        }
        else
        {
            idx.AddRange([a, c, b]);
        }
    }

    private static Mesh BuildCylinder(int slices, float bottomRadius, float topRadius, string name)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<ushort>();
        // The side leans in by this much over a height of 1, so its normal tilts up by the same
        // amount: 0 for the cylinder, 0.5 for the cone, which normalizes to about 0.894 outward
        // and 0.447 up.
        var slope = (bottomRadius - topRadius) / 1f;
        for (var j = 0; j <= slices; j++)
        {
            var theta = 2 * MathF.PI * j / slices;
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            // Bottom and top vertices alternate, so column j holds indices 2j and 2j + 1. V is 0
            // at the bottom here, while the sphere and capsule have 0 at the top.
            v.Add((dir * bottomRadius) + new Vector3(0, -0.5f, 0));
            n.Add(normal);
            uv.Add(new Vector2(j / (float)slices, 0));
            v.Add((dir * topRadius) + new Vector3(0, 0.5f, 0));
            n.Add(normal);
            uv.Add(new Vector2(j / (float)slices, 1));
        }

        for (var j = 0; j < slices; j++)
        {
            var a = (ushort)(j * 2);
            AddTriangle(idx, a, (ushort)(a + 1), (ushort)(a + 2), v, n);
            // On the cone a + 1 and a + 3 are both the apex, so this triangle is dropped and each
            // slice keeps one.
            AddTriangle(idx, (ushort)(a + 1), (ushort)(a + 3), (ushort)(a + 2), v, n);
        }

        // Closes an end with a fan around a centre vertex. The rim is laid again with the cap's
        // normal, since sharing the side's vertices would smooth the shading over the sharp edge.
        void Cap(float y, float radius, Vector3 normal)
        {
            if (radius <= 0)
            {
                return;
            }

            var centre = (ushort)v.Count;
            v.Add(new Vector3(0, y, 0));
            n.Add(normal);
            uv.Add(new Vector2(0.5f, 0.5f));
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                v.Add(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius));
                n.Add(normal);
                uv.Add(new Vector2(0.5f + (MathF.Cos(theta) * 0.5f), 0.5f + (MathF.Sin(theta) * 0.5f)));
            }

            for (var j = 0; j < slices; j++)
            {
                // Both caps list the rim in the same direction although they face opposite ways;
                // AddTriangle turns the top one.
                AddTriangle(idx, centre, (ushort)(centre + 1 + j), (ushort)(centre + 2 + j), v, n);
            }
        }

        Cap(-0.5f, bottomRadius, -Vector3.UnitY);
        Cap(0.5f, topRadius, Vector3.UnitY);
        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }
}

/*
 * Walks the vertices and then the triangles of one sphere mesh per name in Spheres. Size and
 * normals are held to fixed limits. Triangle order is instead compared with the sign WindingSign
 * reads from the full sphere, which makes that mesh the reference for facing.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Xunit;

namespace Mowfield.Tests.Engine.Rendering;

/// <summary>The lighter spheres stand in for the full one on scenery, so they must have its size, facing and shading.</summary>
public class SpherePrimitiveTests
{
    /// <summary>
    /// A name with no arm of its own in the switch below falls to the full sphere, so a new mesh
    /// needs both.
    /// </summary>
    public static TheoryData<string> Spheres => new() { nameof(Primitives.Sphere), nameof(Primitives.SceneSphere), nameof(Primitives.TinySphere) };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void every_sphere_is_a_unit_ball_wound_and_lit_from_outside(string name)
    {
        var mesh = name switch
        {
            nameof(Primitives.SceneSphere) => Primitives.SceneSphere,
            nameof(Primitives.TinySphere) => Primitives.TinySphere,
            _ => Primitives.Sphere,
        };

        foreach (var (v, n) in mesh.Vertices.Zip(mesh.Normals))
        {
            Assert.Equal(0.5f, v.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(v), n) > 0.99f, $"{name}: normal at {v} does not point outwards");
        }

        // Same winding as the full sphere on every triangle that has an area (the poles repeat a vertex).
        var outwardSign = WindingSign(Primitives.Sphere);
        var faces = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The sum a + b + c points from the centre through the middle of the triangle, so the
            // sign tells whether the winding faces out or in.
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c);
            if (MathF.Abs(facing) < 1e-7f)
            {
                continue;
            }

            faces++;
            Assert.Equal(outwardSign, MathF.Sign(facing));
        }

        // Keeps a mesh from passing because its triangles were all skipped.
        Assert.True(faces >= 40, $"{name} has only {faces} faces");
    }

    private static int WindingSign(Mesh mesh)
    {
        // Rounds half the length down to a triangle's first index, away from both ends of the
        // list: 45 indices give 22, then 21.
        var i = mesh.Indices.Length / 2 / 3 * 3;
        var a = mesh.Vertices[mesh.Indices[i]];
        var b = mesh.Vertices[mesh.Indices[i + 1]];
        var c = mesh.Vertices[mesh.Indices[i + 2]];
        return MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c));
    }
}

using System.Numerics;
using Mowfield.Engine.Rendering;
using Xunit;

namespace Mowfield.Tests.Engine.Rendering;

/// <summary>The renderer swaps a shape's coarse version in when it is small on screen: nothing may jump at the swap.</summary>
public class CoarseMeshTests
{
    public static TheoryData<string> Shapes => new() { nameof(Primitives.Sphere), nameof(Primitives.Capsule) };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void a_coarse_shape_fills_the_same_box_in_far_fewer_triangles(string name)
    {
        var full = name == nameof(Primitives.Capsule) ? Primitives.Capsule : Primitives.Sphere;

        var coarse = full.Coarse;
        Assert.NotNull(coarse);
        var (fullMin, fullMax) = Box(full);
        var (coarseMin, coarseMax) = Box(coarse);
        // Inside the full box, short of it by no more than the coarse sides' 4 % of the radius (0.5).
        var shortfall = Vector3.Max(coarseMin - fullMin, fullMax - coarseMax);
        Assert.True(Vector3.Min(coarseMin - fullMin, fullMax - coarseMax).X >= -1e-4f && MathF.Max(shortfall.X, MathF.Max(shortfall.Y, shortfall.Z)) <= 0.02f,
            $"{name}: {coarseMin}..{coarseMax} against {fullMin}..{fullMax}");
        Assert.True(coarse.Indices.Length * 2 <= full.Indices.Length, $"{name}: {coarse.Indices.Length / 3} of {full.Indices.Length / 3} triangles");
        Assert.Equal(Winding(full), Winding(coarse));
        Assert.Null(coarse.Coarse);
    }

    private static (Vector3 Min, Vector3 Max) Box(Mesh mesh) =>
        (mesh.Vertices.Aggregate(Vector3.Min), mesh.Vertices.Aggregate(Vector3.Max));

    /// <summary>Which way the triangles face, summed over the shape: positive when wound outwards in the game's frame.</summary>
    private static int Winding(Mesh mesh)
    {
        var sum = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            sum += Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c);
        }

        return MathF.Sign(sum);
    }
}

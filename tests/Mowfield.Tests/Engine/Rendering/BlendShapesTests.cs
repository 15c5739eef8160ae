/*
 * Checks how BlendShapes mixes weighted vertex offsets into base positions and when its Version
 * moves.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;

namespace Mowfield.Tests.Engine.Rendering;

public sealed class BlendShapesTests : SceneTestBase
{
    [Fact]
    public void weighted_offsets_add_to_the_base_and_only_changes_bump_the_version()
    {
        var shapes = Scene.CreateObject("Pack").AddComponent<BlendShapes>();
        shapes.Shapes.Add([new Vector3(1, 0, 0), new Vector3(0, 2, 0)]);
        shapes.Shapes.Add([new Vector3(0, 0, -4), Vector3.Zero]);
        shapes.SetWeight(0, 50);
        shapes.SetWeight(1, 25);
        var version = shapes.Version;
        // Setting the weight it already has must leave the version alone.
        shapes.SetWeight(1, 25);
        Assert.Equal(version, shapes.Version);

        var output = new Vector3[2];
        shapes.ApplyTo([Vector3.One, Vector3.Zero], output);
        // Weights are percentages: x is 1 + 0.5 × 1, y gets nothing, and z is 1 + 0.25 × −4 = 0.
        Assert.Equal(new Vector3(1.5f, 1, 0), output[0]);
        Assert.Equal(new Vector3(0, 1, 0), output[1]);
    }
}

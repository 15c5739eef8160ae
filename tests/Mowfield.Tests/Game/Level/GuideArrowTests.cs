/*
 * Walks along each segment of the three guide arrows of a built level and fails if a sampled point
 * touches solid scenery or a segment is too short.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>The guide arrows on the shipped level lead where the player can walk.</summary>
public class GuideArrowTests : GameTestBase
{
    [Fact]
    public void no_guide_arrow_is_drawn_across_the_hedge_or_any_solid_scenery()
    {
        var level = LevelBuilder.Build(Scene);
        // The arrows are read only after two frames have run on the new level.
        StepFrames(2);

        var arrows = new[] { level.Cameras.ArrowLine, level.Cameras.ArrowLine1, level.Cameras.ArrowLine2 };
        foreach (var arrow in arrows)
        {
            Assert.True(arrow.PositionCount >= 2);
            for (var i = 1; i < arrow.PositionCount; i++)
            {
                AssertClear(arrow, arrow.GetPosition(i - 1), arrow.GetPosition(i));
            }
        }
    }

    private void AssertClear(LineRenderer arrow, Vector3 from, Vector3 to)
    {
        // Without a minimum length, a line collapsed to a point in open ground would pass the
        // overlap check.
        Assert.True(Vector3.Distance(from, to) > 1f, $"{arrow.Owner.Name} is only {Vector3.Distance(from, to)} long");
        const int samples = 64;
        // Both ends are sampled, 65 points in all. With a reach of 0.2 around each point,
        // neighbouring samples leave no gap on segments up to about 25 units.
        for (var s = 0; s <= samples; s++)
        {
            var at = Vector3.Lerp(from, to, s / (float)samples);
            Assert.False(Scene.Physics.OverlapsSolid(at, 0.2f, FieldLayout.SolidLayerMask), $"{arrow.Owner.Name} runs through solid scenery at {at}");
        }
    }
}

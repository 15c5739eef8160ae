using System.Numerics;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Player;

/// <summary>The top knife's long blades against the shipped base's hedge and station: folded in, never through them.</summary>
public class CutterFoldTests : GameTestBase
{
    [Theory]
    [InlineData(10f, -9.9f)] // against the hedge, on the field side
    [InlineData(0f, -8.85f)] // against the sell station's front
    [InlineData(-3.15f, -11f)] // in the way through the hedge, beside the station
    public void the_top_knife_folds_in_beside_solid_scenery_and_opens_out_in_the_open(float x, float z)
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(11f);
        var player = level.Player.Player;
        var movement = player.GetComponent<PlayerMovement>()!;
        var cuts = player.GetComponent<PlayerCutManager>()!;
        level.Data.knifeLevel = GameRules.TopKnifeLevel;
        cuts.OnCutObjectChange();
        var model = cuts.cutObjects[GameRules.TopKnifeLevel - 1];
        var reach = cuts.cutReaches[GameRules.TopKnifeLevel - 1];
        Assert.True(Scene.Physics.OverlapsSolid(new Vector3(x, 0, z), reach, movement.solidLayerMask), "the spot should be within the blades' reach of scenery");

        player.Transform.Position = new Vector3(x, player.Transform.Position.Y, z);
        for (var frame = 0; frame < 30; frame++)
        {
            StepFrames(1);
            var swept = reach * model.Transform.LocalScale.X;
            Assert.False(Scene.Physics.OverlapsSolid(player.Transform.Position, swept * 0.99f, movement.solidLayerMask), $"frame {frame}: blades of reach {swept:0.00} cut into scenery");
        }

        Assert.True(model.Transform.LocalScale.X < 0.9f);
        player.Transform.Position = new Vector3(0, player.Transform.Position.Y, 10);
        StepSeconds(1f);
        Assert.Equal(1f, model.Transform.LocalScale.X, 3);
    }
}

using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Player;

/// <summary>
/// A speed far out of any range (one the loader would refuse, set here straight on the record) must still end
/// every frame: the walk through the scenery is cut to a bounded number of collision steps, with one warning.
/// </summary>
public sealed class RunawaySpeedTests : GameTestBase
{
    [Theory]
    [InlineData(1e8f)]
    [InlineData(1e12f)]
    [InlineData(1e30f)]
    [InlineData(float.MaxValue)]
    public void a_huge_speed_ends_each_frame_with_one_warning_and_keeps_the_player_somewhere(float speed)
    {
        var hedge = Scene.CreateObject("Hedge");
        hedge.Layer = FieldLayout.SolidLayer;
        hedge.Transform.Position = new Vector3(0, 0, -5);
        hedge.AddComponent<BoxCollider>().Size = new Vector3(8, 2, 1);
        var rig = new PlayerScene(Scene, new Vector3(0, 1.5f, -10));
        rig.Movement.solidLayerMask = FieldLayout.SolidLayerMask;
        rig.Data.playerSpeed = speed;
        rig.Stick(0.6f, 0.8f);

        StepFrames(30);

        Assert.Single(Log.Warnings, w => w.Contains("collision steps", StringComparison.Ordinal));
        var p = rig.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"the player is at {p}");
    }
}

/*
 * Runs the whole built level in simulated time, once with a scripted stick and once with the
 * autopilot, and reads the outcome from the level's GameData, cameras and HUD.
 */
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Autopilot;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>The shipped level, stepped headless: everything is wired, the tour runs, and the autopilot plays.</summary>
public class LevelTests : GameTestBase
{
    [Fact]
    public void a_new_game_tours_the_base_then_lets_the_player_move()
    {
        var level = LevelBuilder.Build(Scene);
        // Early enough that the tour is still showing the sell camera; the next step brings the
        // total to 10.5 seconds, when it must be over.
        StepSeconds(1.2f);
        Assert.False(level.Data.camTutorial);
        Assert.True(level.Cameras.SellCam.ActiveSelf);

        StepSeconds(9.3f);
        Assert.True(level.Data.camTutorial);
        Assert.False(level.Cameras.SellCam.ActiveSelf);
        Assert.True(level.Hud.JoystickHint.ActiveSelf);

        var start = level.Player.Player.Transform.Position;
        // The override stands in for a touch: full forward for one second must carry the player
        // more than 3 units along z and put the joystick hint away.
        level.Joystick.Override = new System.Numerics.Vector2(0, 1);
        StepSeconds(1);
        Assert.True(level.Player.Player.Transform.Position.Z > start.Z + 3);
        Assert.False(level.Hud.JoystickHint.ActiveSelf);
        Assert.True(((MemoryStorage)Services.Storage).Files.ContainsKey("GameData.txt"));
    }

    [Fact]
    public void the_autopilot_mows_sells_and_buys_within_a_few_minutes()
    {
        var level = LevelBuilder.Build(Scene, autopilot: true);
        StepSeconds(240);

        var data = level.Data;
        Assert.True(data.tutorialSteps.TrueForAll(s => s), string.Join(",", data.tutorialSteps) + " goal " + level.Autopilot!.Goal);
        // The message carries knife level and money, so a failed run shows how far the autopilot
        // got.
        Assert.True(data.knifeLevel >= 2, $"knife {data.knifeLevel}, money {data.totalMoney}");
        Assert.Empty(Log.Errors);
    }
}

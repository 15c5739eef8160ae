/*
 * Drives PlayerMovement frame by frame through a PlayerScene rig and checks start-up, bounds,
 * speed, turning, hovering and the chain of carried bags. In a step the position is clamped before
 * the stick moves it, the new position enters the history, and the bags then move toward history
 * entries. The gap that spaces those entries is set last, for the following step. Several expected
 * values rest on this order, so a change to it will show up here.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Player;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Player;

public sealed class PlayerMovementTests : GameTestBase
{
    [Fact]
    public void start_up_loads_the_record_asks_for_sixty_frames_and_saves_at_once()
    {
        // Cleared first, so that the 60 below must come from start-up and not from a default.
        Scene.Time.TargetFrameRate = 0;
        var rig = new PlayerScene(Scene, Vector3.Zero);
        StepFrames(1);
        Assert.Equal(1, ((Mowfield.Engine.Services.Doubles.RecordingHaptics)Services.Haptics).InitializeCount);
        Assert.Equal(60, Scene.Time.TargetFrameRate);
        Assert.True(Services.Storage.FileExists(SaveManager.FileName));
        Assert.Equal(2f, rig.Movement.yPos, 1);
    }

    /// <summary>
    /// The stick is pushed all the way for thirty steps, so it is the unfinished tour that holds
    /// the player, not a lack of input.
    /// </summary>
    [Fact]
    public void while_the_tour_runs_nothing_moves_and_nothing_is_recorded()
    {
        var rig = new PlayerScene(Scene, new Vector3(1, 1.5f, 1), tourDone: false);
        rig.Stick(1, 0);
        StepFrames(30);
        Assert.Equal(new Vector3(1, 1.5f, 1), rig.Position);
        Assert.Equal(0, rig.Movement.History.Count);
        Assert.False(rig.ModelAnimator.GetBool("isRunning"));
    }

    [Fact]
    public void clamp_tests_the_near_bound_first_and_uses_the_previous_far_bound()
    {
        var rig = new PlayerScene(Scene, new Vector3(40, 2, 9));
        // The far bound is taken from the last entry: 24 here, not 4 or 14.
        rig.Data.clampPoints = [4, 14, 24];

        // First step: the far bound is still its initial 0, so z = 9 comes back to 0 before refreshing to 24.
        StepFrames(1);
        Assert.Equal(28f, rig.Position.X);
        Assert.Equal(0f, rig.Position.Z);
        Assert.Equal(24f, rig.Movement.clampMaxX);

        // A far bound below the near one: the near bound wins, because it is tested first.
        rig.Movement.clampMaxX = -20;
        rig.Data.clampPoints = [-20];
        rig.Player.Transform.Position = new Vector3(0, 2, -30);
        StepFrames(1);
        Assert.Equal(-15f, rig.Position.Z);
    }

    [Fact]
    public void pushing_against_the_side_starts_each_step_on_the_bound_and_ends_beyond_it()
    {
        // The first step carries the player from 27.95 past 28. The second clamps back to 28 and
        // then adds a full step, so the player rests beyond the bound by one step's travel.
        var rig = new PlayerScene(Scene, new Vector3(27.95f, 2, 0));
        rig.Stick(1, 0);
        StepFrames(2);
        var step = rig.Data.playerSpeed * Frame;
        Assert.Equal(28f + step, rig.Position.X, 4);
    }

    [Fact]
    public void slow_zone_uses_the_slow_speed_and_halves_the_animator_speed()
    {
        var rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Data.playerSpeed = 6;
        rig.Data.playerSpeedSlow = 2.5f;
        // The knife level picks the boundary: at z = 0 the player is past -5 and slow, and later,
        // with 20 in its place, is not.
        rig.Data.clampPoints = [-5, 30];
        var manager = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.gamedata = rig.Data;
        manager.playerPos = rig.Player.Transform;
        rig.Stick(1, 0);
        // Two steps give the flag that GameManager sets time to reach the movement, whichever of
        // the two updates first.
        StepFrames(2);
        Assert.True(manager.slow);
        Assert.Equal(2.5f, rig.Movement.playerSpeed);
        Assert.Equal(0.5f, rig.ModelAnimator.GetFloat("speed"), 4);
        Assert.True(rig.ModelAnimator.GetBool("isRunning"));

        rig.Data.clampPoints = [20, 30];
        StepFrames(2);
        Assert.False(manager.slow);
        Assert.Equal(6f, rig.Movement.playerSpeed);
    }

    [Fact]
    public void the_joystick_hint_is_hidden_at_the_first_movement_only()
    {
        var rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Data.joystickTutorial = false;
        var ui = Scene.CreateObject("HUD").AddComponent<UIManager>();
        var hint = Scene.CreateObject("JoystickHint");
        ui.joystickTutorialObject = hint;

        rig.Stick(0, 0);
        StepFrames(2);
        Assert.True(hint.ActiveSelf);

        rig.Stick(0.3f, 0);
        StepFrames(1);
        Assert.False(hint.ActiveSelf);
        Assert.True(rig.Data.joystickTutorial);

        // Shown again by hand: if the hint were hidden on each moving step and not just when the
        // tutorial flag flips, it would vanish again here.
        hint.SetActive(true);
        StepFrames(5);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void the_model_turns_toward_the_heading_and_keeps_it_when_released()
    {
        var rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Stick(1, 0);
        StepFrames(1);

        // One step turns a sixth of the way (Δt × 10) toward east.
        var expected = Mowfield.Engine.Mathematics.Rotations.Nlerp(Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Frame * 10);
        // The dot product of two unit quaternions is near 1 when they describe the same rotation,
        // which allows for rounding.
        Assert.True(Quaternion.Dot(expected, rig.Model.Transform.Rotation) > 0.99999f);

        // With about five sixths of the angle left after each step, sixty steps leave far less
        // than a thousandth of the turn.
        StepFrames(60);
        Assert.True(Vector3.Dot(rig.Model.Transform.Forward, Vector3.UnitX) > 0.999f);

        rig.Stick(0, 0);
        var held = rig.Model.Transform.Rotation;
        StepFrames(10);
        // Compared exactly: a released stick must not turn the model at all, not even by a tiny
        // amount toward a default heading.
        Assert.Equal(held, rig.Model.Transform.Rotation);
        Assert.Equal(0f, rig.ModelAnimator.GetFloat("speed"));
        Assert.False(rig.ModelAnimator.GetBool("isRunning"));
    }

    [Fact]
    public void height_eases_toward_the_hover_value_by_the_frame_time()
    {
        var rig = new PlayerScene(Scene, new Vector3(0, 0, 0));
        StepFrames(1);

        // The hover starts at 2; one step covers Δt of the way.
        Assert.Equal(2f * Frame, rig.Position.Y, 4);
        var yPosSeen = new List<float>();
        // 240 steps are four seconds, long enough for the hover value to come close to both its
        // ends, 1 and 2.
        for (var i = 0; i < 240; i++)
        {
            StepFrames(1);
            yPosSeen.Add(rig.Movement.yPos);
        }

        Assert.InRange(yPosSeen.Min(), 1f, 1.02f);
        Assert.InRange(yPosSeen.Max(), 1.98f, 2f);
        // The height only eases toward the hover value, so it stays within the same limits once it
        // has climbed from 0.
        Assert.InRange(rig.Position.Y, 1f, 2f);
    }

    [Fact]
    public void history_is_bounded_by_capacity_or_chain_length_and_storage_stops_growing()
    {
        var rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Stick(0.2f, 0.2f);
        // Far more steps than the 121 entries allowed, so old entries must have been dropped by
        // now.
        StepFrames(500);

        // Capacity 5 at level 1: (5 − 1) × 30 + 1 entries.
        Assert.Equal(121, rig.Movement.History.Count);
        var storage = rig.Movement.History.StorageLength;
        // Another 500 steps at the full bound must reuse the existing storage; growth here would
        // mean memory rising for as long as the player moves.
        StepFrames(500);
        Assert.Equal(storage, rig.Movement.History.StorageLength);

        // A chain longer than the capacity (after a sale started, for example) widens the bound.
        for (var i = 0; i < 7; i++)
        {
            rig.Carry(Scene, rig.Position);
        }

        StepFrames(200);
        // Seven bags outnumber the capacity of 5, so the chain sets the bound: (7 − 1) × 30 + 1 =
        // 181.
        Assert.Equal(181, rig.Movement.History.Count);

        rig.Movement.stackList.Clear();
        // A single step must drop the 60 surplus entries together, not one per frame.
        StepFrames(1);
        Assert.Equal(121, rig.Movement.History.Count);
    }

    [Fact]
    public void the_first_active_step_aims_every_bag_at_the_players_own_position()
    {
        var rig = new PlayerScene(Scene, new Vector3(0, 1, 0));
        var a = rig.Carry(Scene, new Vector3(-4, 0, -4));
        var b = rig.Carry(Scene, new Vector3(4, 0, -4));
        rig.Stick(0, 1);
        StepFrames(1);

        // Read after the step, since the history entry the bags aim at is the position the player
        // has just moved to. It is the only entry so far, so both bags share it whatever their
        // place in the chain.
        var target = rig.Position;
        // With a frame of 1/60 s the factor is 1/12: a bag at x = -4 with the player at x = 0
        // moves a third of a unit, to about -3.67.
        var factor = 5f * Frame;
        Assert.Equal(-4 + ((target.X + 4) * factor), a.Transform.Position.X, 4);
        Assert.Equal(4 + ((target.X - 4) * factor), b.Transform.Position.X, 4);
        Assert.Equal(-4 + ((target.Z + 4) * factor), b.Transform.Position.Z, 4);

        // The spacing for the next step is set after the bags have moved: full stick gives 15.
        Assert.Equal(15f, rig.Movement.gap);
    }

    /// <summary>
    /// 22.5 goes down to 22 and 19.5 up to 20, so rounding halves always up or always down would
    /// fail one of them.
    /// </summary>
    [Theory]
    [InlineData(22.5f, 22)]
    [InlineData(19.5f, 20)]
    [InlineData(15f, 15)]
    public void gap_rounds_halves_to_the_even_neighbour(float gap, int spacing)
    {
        var rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Stick(0, 1);
        // Walking straight fills the history with entries whose z values all differ, so each
        // spacing has its own target.
        StepFrames(100);
        var bag = rig.Carry(Scene, Vector3.Zero);
        rig.Carry(Scene, Vector3.Zero);
        _ = bag;
        // The second bag is the one to watch: the first aims zero entries back, where the gap
        // makes no difference.
        var second = rig.Movement.stackList[1];
        second.Transform.Position = rig.Position;

        // Written between steps, because each step uses the gap it finds and then replaces it with
        // one worked out from the stick.
        rig.Movement.gap = gap;
        var before = second.Transform.Position;
        StepFrames(1);

        // Bag 1 aimed at the entry spacing steps back: the player's z then, one step per entry.
        var target = rig.Movement.History[spacing];
        var moved = second.Transform.Position - before;
        var expected = (target - before) * (5f * Frame);
        Assert.Equal(expected.Z, moved.Z, 4);
        // Makes sure that the neighbouring entry differs; otherwise a bag aiming one entry too far
        // back would pass as well.
        Assert.NotEqual(rig.Movement.History[spacing + 1].Z, target.Z);
    }

    [Fact]
    public void standing_still_only_the_height_follows_and_the_chain_loosens()
    {
        var rig = new PlayerScene(Scene, new Vector3(0, 2, 0));
        var bag = rig.Carry(Scene, new Vector3(3, 0, -3));
        rig.Stick(0, 0);
        StepFrames(1);
        Assert.Equal(3f, bag.Transform.Position.X);
        Assert.Equal(-3f, bag.Transform.Position.Z);
        Assert.True(bag.Transform.Position.Y > 0);
        // The gap is 30 at rest against 15 at full stick, so the bags trail further apart once the
        // player sets off again.
        Assert.Equal(30f, rig.Movement.gap);

        // Bag 0 faces the player.
        var toPlayer = Vector3.Normalize(rig.Position - bag.Transform.Position);
        Assert.True(Vector3.Dot(bag.Transform.Forward, toPlayer) > 0.999f);
    }

    [Fact]
    public void a_long_frame_overshoots_the_target_by_half_the_distance()
    {
        var rig = new PlayerScene(Scene, new Vector3(0, 1, 0));
        // The stick must not be zero, or the bags would follow in height only; this tiny push lets
        // them follow in X and Z while the player hardly moves.
        rig.Stick(0, 1e-6f);
        StepFrames(1);
        var bag = rig.Carry(Scene, new Vector3(-10, 1, 0));
        var target = rig.Position;
        StepFrames(1, 0.3f);

        // 5 × 0.3 = 1.5: the bag passes its target by half the distance it had to go.
        var start = -10f;
        // With the target at x = 0 this gives -10 + 10 × 1.5 = 5. The factor is not capped at 1,
        // so a cap would stop the bag at 0 and fail the test.
        var expectedX = start + ((target.X - start) * 1.5f);
        Assert.Equal(expectedX, bag.Transform.Position.X, 3);
        Assert.True(bag.Transform.Position.X > target.X);
    }

    [Fact]
    public void an_empty_clamp_list_is_reported_and_keeps_the_far_bound()
    {
        var rig = new PlayerScene(Scene, Vector3.Zero);
        rig.Movement.clampMaxX = 7;
        rig.Data.clampPoints = [];
        rig.Stick(0, 1);
        // Three steps meet the empty list but only one error may be logged, and the player must
        // still move forward under the old bound of 7.
        StepFrames(3);
        Assert.Equal(7f, rig.Movement.clampMaxX);
        Assert.Single(Log.Errors);
        Assert.True(rig.Position.Z > 0);
    }
}

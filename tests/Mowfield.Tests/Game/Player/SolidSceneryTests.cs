/*
 * Walks the player rig at obstacles on the solid layer and checks every frame that nothing
 * overlaps them. Place sets up a turned box or a round post at Centre, the joystick is held in one
 * direction, and the physics query judges the player or the bags after each step. One test covers
 * head-on approaches from many angles, one an off-centre walk with bags in tow, and one a trigger
 * that must not block. Each test sets solidLayerMask itself, because the rig does not.
 */
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Player;

/// <summary>Solid scenery: the player and the carried bags walk round it, never into it, and never stick on it.</summary>
public sealed class SolidSceneryTests : GameTestBase
{
    public enum Obstacle
    {
        TurnedBox,
        Round,
    }

    /// <summary>
    /// Taken off the radius in each overlap query, so that resting exactly against a surface does
    /// not count as being inside it.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>Where the obstacle stands: well inside the field's near and far bounds from every approach.</summary>
    private static readonly Vector3 Centre = new(0, 0, -7);

    public static TheoryData<Obstacle, float> Approaches()
    {
        // Two obstacles times ten angles give twenty cases.
        var data = new TheoryData<Obstacle, float>();
        foreach (var obstacle in Enum.GetValues<Obstacle>())
        {
            // Every side and every corner, and two angles that meet a face obliquely.
            foreach (var degrees in new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f, 20f, 200f })
            {
                data.Add(obstacle, degrees);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void the_player_cannot_enter_a_solid_footprint_from_any_direction(Obstacle obstacle, float degrees)
    {
        Place(obstacle);
        var angle = degrees * MathF.PI / 180f;
        // Unit direction from the obstacle to the start. At 90° it is (0, 0, 1), so the player
        // starts at (0, 1.5, -1) and the stick is held at (0, -1), straight back at the centre.
        var away = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        var rig = new PlayerScene(Scene, Centre + (away * 6) + new Vector3(0, 1.5f, 0));
        rig.Movement.solidLayerMask = FieldLayout.SolidLayerMask;
        rig.Stick(-away.X, -away.Z);

        var nearest = float.MaxValue;
        for (var frame = 0; frame < 180; frame++)
        {
            StepFrames(1);
            // The player's height of 1.5 is dropped because Centre lies at height zero; otherwise
            // it would inflate the distance.
            nearest = MathF.Min(nearest, Vector3.Distance(rig.Position with { Y = 0 }, Centre));
            Assert.False(
                Scene.Physics.OverlapsSolid(rig.Position, rig.Movement.solidRadius - Tolerance, FieldLayout.SolidLayerMask),
                $"frame {frame}: the player at {rig.Position} stands inside the {obstacle}");
        }

        // It came right up against the obstacle rather than being stopped short (then, off centre, it slides on).
        Assert.True(nearest < 2.5f, $"came no nearer than {nearest}");
    }

    [Theory]
    [InlineData(Obstacle.TurnedBox)]
    [InlineData(Obstacle.Round)]
    public void walking_past_off_centre_slides_round_and_the_chain_follows_clear_of_it(Obstacle obstacle)
    {
        Place(obstacle);
        // The 0.4 offset gives the walk a nearer side to slide towards; the obstacle still stands
        // in the way.
        var rig = new PlayerScene(Scene, Centre + new Vector3(-6, 1.5f, 0.4f));
        rig.Movement.solidLayerMask = FieldLayout.SolidLayerMask;
        var bags = new[] { rig.Carry(Scene, Centre + new Vector3(-7, 1.5f, 0.4f)), rig.Carry(Scene, Centre + new Vector3(-8, 1.5f, 0.4f)) };
        rig.Stick(1, 0);

        for (var frame = 0; frame < 300; frame++)
        {
            StepFrames(1);
            // Checked every frame, because a bag cutting through would be clear again by the end
            // of the walk. Bags are measured with their own radius, not the player's.
            foreach (var bag in bags)
            {
                Assert.False(
                    Scene.Physics.OverlapsSolid(bag.Transform.Position, rig.Movement.bagSolidRadius - Tolerance, FieldLayout.SolidLayerMask),
                    $"frame {frame}: {bag.Name} at {bag.Transform.Position} passes through the {obstacle}");
            }
        }

        // The walk starts at x = -6 and the obstacle stands at x = 0, so passing 6 means the
        // player got round it and well beyond.
        Assert.True(rig.Position.X > 6f, $"the player stuck at {rig.Position}");
    }

    [Fact]
    public void triggers_still_fire_and_only_solid_colliders_block()
    {
        var pad = Scene.CreateObject("Pad");
        pad.Transform.Position = Centre;
        pad.Layer = FieldLayout.SolidLayer;
        var trigger = pad.AddComponent<BoxCollider>();
        // The pad is on the same layer that blocks in the other tests, so being a trigger is the
        // only thing that lets the player through. It spans x from -1 to 1, and the walk must go
        // from -4 to beyond 3.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2, 2, 2);
        var rig = new PlayerScene(Scene, Centre + new Vector3(-4, 1.5f, 0));
        rig.Movement.solidLayerMask = FieldLayout.SolidLayerMask;
        rig.Stick(1, 0);
        StepSeconds(1.6f);
        Assert.True(rig.Position.X > 3f, $"a trigger stopped the player at {rig.Position}");
    }

    /// <summary>A solid 3 × 1.6 box turned 30° about the vertical, or a round post of radius 1, at <see cref="Centre"/>.</summary>
    private SceneObject Place(Obstacle obstacle)
    {
        var thing = Scene.CreateObject(obstacle.ToString());
        thing.Transform.Position = Centre;
        thing.Layer = FieldLayout.SolidLayer;
        if (obstacle == Obstacle.TurnedBox)
        {
            thing.Transform.EulerAngles = new Vector3(0, 30, 0);
            var box = thing.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 2, 1.6f);
        }
        else
        {
            var post = thing.AddComponent<CapsuleCollider>();
            post.Radius = 1;
            post.Height = 3;
        }

        return thing;
    }
}

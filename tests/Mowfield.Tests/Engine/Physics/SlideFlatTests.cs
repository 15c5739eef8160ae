using System.Numerics;
using Mowfield.Engine.Physics;

namespace Mowfield.Tests.Engine.Physics;

/// <summary>
/// A walker of radius 0.6 held on one heading at 6 units a second, as a held key drives the player, into one piece
/// of scenery: it must get past anything it meets off square (a trunk, a box's corner, a wall at an angle) without a
/// frame of standing still, and stop only when it walks straight into a flat face.
/// </summary>
public sealed class SlideFlatTests : SceneTestBase
{
    private const float Radius = 0.6f;
    private const float Speed = 6f;
    private const int Solid = 1 << 9;

    public enum Obstacle
    {
        TrunkHeadOn,
        TrunkOffCentre,
        BoxCornerHeadOn,
        WallAtAngle,
    }

    public static TheoryData<Obstacle> Obstacles => new(Enum.GetValues<Obstacle>());

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void a_held_heading_gets_past_the_obstacle_without_standing_still(Obstacle obstacle)
    {
        var (start, heading, passedAt) = Place(obstacle);
        var at = start;
        var passed = false;
        for (var frame = 0; frame < 240 && !passed; frame++)
        {
            var next = Scene.Physics.SlideFlat(at, heading * Speed * Frame, Radius, Solid);
            var moved = new Vector2(next.X - at.X, next.Z - at.Z).Length();
            Assert.True(moved > Speed * Frame * 0.5f, $"{obstacle}: frame {frame} moved only {moved:0.000} at {at}");
            Assert.False(Scene.Physics.OverlapsSolid(next, Radius * 0.99f, Solid), $"{obstacle}: inside the obstacle at {next}");
            at = next;
            passed = Vector3.Dot(at, heading) > passedAt;
        }

        Assert.True(passed, $"{obstacle}: still short of the far side at {at}");
    }

    [Fact]
    public void straight_into_a_wall_stops_at_its_face()
    {
        AddBox(new Vector3(0, 0.5f, 3), new Vector3(10, 1, 1), 0);
        var at = Vector3.Zero;
        for (var frame = 0; frame < 60; frame++)
        {
            at = Scene.Physics.SlideFlat(at, Vector3.UnitZ * Speed * Frame, Radius, Solid);
        }

        Assert.Equal(2.5f - Radius, at.Z, 3);
        Assert.Equal(0f, at.X, 3);
    }

    /// <summary>The start, the held heading, and how far along it the walker has got past the obstacle.</summary>
    private (Vector3 Start, Vector3 Heading, float PassedAt) Place(Obstacle obstacle)
    {
        switch (obstacle)
        {
            case Obstacle.TrunkHeadOn:
                AddTrunk(new Vector3(0, 0, 3));
                return (Vector3.Zero, Vector3.UnitZ, 4.2f);
            case Obstacle.TrunkOffCentre:
                AddTrunk(new Vector3(0.3f, 0, 3));
                return (Vector3.Zero, Vector3.UnitZ, 4.2f);
            case Obstacle.BoxCornerHeadOn:
                // A square planter turned 45°: the walker meets its corner square on.
                AddBox(new Vector3(0, 0.3f, 3), new Vector3(1.3f, 0.6f, 1.3f), 45);
                return (Vector3.Zero, Vector3.UnitZ, 4.6f);
            default:
                // A hedge running at 45° across the heading: the walker keeps the share along it, then walks on past its end.
                AddBox(new Vector3(0, 0.5f, 3), new Vector3(12, 1, 0.8f), -45);
                return (Vector3.Zero, Vector3.UnitZ, 8f);
        }
    }

    private void AddTrunk(Vector3 at)
    {
        var trunk = Scene.CreateObject("Trunk");
        trunk.Layer = 9;
        trunk.Transform.Position = at;
        trunk.Transform.LocalScale = new Vector3(0.45f, 2, 0.45f);
        trunk.AddComponent<CapsuleCollider>().Height = 1;
    }

    private void AddBox(Vector3 at, Vector3 size, float yawDegrees)
    {
        var box = Scene.CreateObject("Box");
        box.Layer = 9;
        box.Transform.Position = at;
        box.Transform.LocalScale = size;
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        box.AddComponent<BoxCollider>();
    }
}

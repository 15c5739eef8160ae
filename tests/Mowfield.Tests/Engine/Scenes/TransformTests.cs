/*
 * Exercises scene transforms: how world and local placement follow from each other, what
 * reparenting keeps, and how Euler angles and LookAt map to directions. The hierarchy tests share
 * one parent and child set up by a helper, so the expected numbers all come from that placement.
 * Results are floats, so positions and rotations are compared with a small tolerance instead of
 * exactly. Scene comes from the base class.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Scenes;

public class TransformTests : SceneTestBase
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped. The dot is the cosine of half the angle between the two, so 0.9999 lets through
        // about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");
    }

    private (Transform Parent, Transform Child) ParentAndChild()
    {
        var parent = Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Scene.CreateObject("child", parent).Transform;
        // Local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2), then moved by (1, 2, 3),
        // which puts the child at (1, 2, 1).
        child.LocalPosition = new Vector3(1, 0, 0);
        return (parent, child);
    }

    [Fact]
    public void world_placement_follows_the_parent_and_writes_back_to_local()
    {
        var (parent, child) = ParentAndChild();

        // A quarter turn right about up takes the child's +X to the world's -Z, scaled by 2.
        Near(new Vector3(1, 2, 1), child.Position);
        Near(-Vector3.UnitZ, child.Right);
        SameRotation(parent.Rotation, child.Rotation);

        // The way back: (1, 4, 3) less the parent's (1, 2, 3) is (0, 2, 0), the yaw leaves that
        // axis alone, and dividing by the scale of 2 gives (0, 1, 0).
        child.Position = new Vector3(1, 4, 3);
        Near(new Vector3(0, 1, 0), child.LocalPosition);

        child.Rotation = Quaternion.Identity;
        SameRotation(Quaternion.Inverse(parent.Rotation), child.LocalRotation);
    }

    [Fact]
    public void set_parent_keeps_the_world_placement_or_the_local_one()
    {
        var (parent, _) = ParentAndChild();
        var kept = Scene.CreateObject("kept").Transform;
        kept.Position = new Vector3(4, 0, 0);
        kept.EulerAngles = new Vector3(0, 30, 0);
        var reset = Scene.CreateObject("reset").Transform;
        reset.LocalPosition = new Vector3(4, 0, 0);

        kept.SetParent(parent, keepWorldPlacement: true);
        reset.SetParent(parent, keepWorldPlacement: false);

        Near(new Vector3(4, 0, 0), kept.Position);
        Near(new Vector3(0, 30, 0), kept.EulerAngles);
        // The parent's scale is 2, so a world scale of 1 holds only if the local scale was changed
        // to a half.
        Near(Vector3.One, kept.LossyScale);
        Near(new Vector3(4, 0, 0), reset.LocalPosition);
        // Here the local values stay and the world ones move: 4 along X doubles to 8 and turns to
        // -Z, ending at (1, 2, -5).
        Near(new Vector3(1, 2, 3) + new Vector3(0, 0, -8), reset.Position);
        Assert.DoesNotContain(kept.Owner, Scene.Roots);

        // With the second argument left out, the world placement is kept, and the object becomes a
        // root again.
        kept.SetParent(null);
        Near(new Vector3(4, 0, 0), kept.Position);
        Assert.Contains(kept.Owner, Scene.Roots);
    }

    [Fact]
    public void a_transform_cannot_become_a_child_of_its_descendant()
    {
        var (parent, child) = ParentAndChild();

        // Accepting this would close a loop in the hierarchy, and a walk up the parents would not
        // end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 15f)]
    [InlineData(80f, 190f, 300f)]
    [InlineData(0f, 0f, 0f)]
    public void euler_angles_read_back_as_written(float x, float y, float z)
    {
        var t = Scene.CreateObject("t").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        // The comparison is by component, so 350 must come back as 350 and not as the equal angle
        // -10.
        Near(new Vector3(x, y, z), t.EulerAngles);
    }

    [Theory]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // pitch down
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // turn right
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)] // a roll leaves forward alone
    public void euler_angles_turn_forward_like_the_level_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = Scene.CreateObject("t").Transform;

        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void roll_is_applied_before_pitch_and_yaw()
    {
        var t = Scene.CreateObject("t").Transform;

        // The reverse order would show: yaw first takes right to -Z, where a roll about Z leaves
        // it, and forward would end at +Y.
        t.EulerAngles = new Vector3(0, 90, 90);

        // Rolled first (right turns to up), then yawed: a yaw leaves an upward right axis upward.
        Near(Vector3.UnitY, t.Right);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void look_at_points_forward_at_the_target_and_keeps_up_upward()
    {
        var t = Scene.CreateObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(4, 1, 1));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.LookAt(new Vector3(2, 2, 1));
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), t.Forward);
        Assert.True(t.Up.Y > 0);
        Assert.True(MathF.Abs(Vector3.Dot(t.Up, t.Forward)) < Tolerance);

        // A target at the eye's own position gives no direction, so the rotation must stay exactly
        // as it was.
        var before = t.Rotation;
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);
    }
}

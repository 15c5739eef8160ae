/*
 * Tests how the director picks one of the scene's virtual cameras and carries its pose and field
 * of view over to the real one. The director and the MainCamera sit on the same object, the eye;
 * virtual cameras are separate objects made by the Camera helper. A Scene.Step makes the director
 * choose, blend and place the eye, so the tests arrange cameras, step, and then read the eye's
 * transform. The first camera to go live is taken at once, and only a later change blends, which
 * is why several tests step once before adding a second camera.
 */
using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Cameras;

public class CameraDirectorTests : SceneTestBase
{
    private readonly SceneObject eye;
    private readonly MainCamera main;
    private readonly CameraDirector director;

    public CameraDirectorTests()
    {
        eye = Scene.CreateObject("Main Camera");
        main = eye.AddComponent<MainCamera>();
        director = eye.AddComponent<CameraDirector>();
    }

    /// <summary>
    /// Creation order matters to callers, since an object made active later wins a tie in priority.
    /// The position is set before LookAt, which aims from where the object stands. Priority and
    /// field of view are set after the component is added, so they count from the next step.
    /// </summary>
    private VirtualCamera Camera(string name, Vector3 position, int priority = 10, float fov = 50f, bool active = true)
    {
        var obj = Scene.CreateObject(name);
        obj.SetActive(active);
        obj.Transform.Position = position;
        obj.Transform.LookAt(Vector3.Zero);
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void director_is_the_scene_camera_placement_while_enabled()
    {
        Assert.Same(director, Scene.CameraPlacement);
        director.Enabled = false;
        Assert.Null(Scene.CameraPlacement);
        director.Enabled = true;
        Assert.Same(director, Scene.CameraPlacement);
    }

    [Fact]
    public void highest_priority_wins_and_ties_go_to_the_latest_activation()
    {
        var low = Camera("low", new Vector3(0, 5, -5), priority: 10);
        var a = Camera("a", new Vector3(5, 5, 0), priority: 20);
        var b = Camera("b", new Vector3(-5, 5, 0), priority: 20);
        Scene.Step(Frame);
        Assert.Same(b, director.Live);
        // Exact equality after a single step shows that the first live camera is cut to, not
        // blended in from the eye's starting pose.
        Assert.Equal(b.Transform.Position, eye.Transform.Position);

        // Same frame, same game time: the activation order decides.
        a.Owner.SetActive(false);
        // Switching off and on again makes a the latest activation, so it now beats b at the same
        // priority of 20.
        a.Owner.SetActive(true);
        Scene.Step(Frame);
        Assert.Same(a, director.Live);

        a.Owner.SetActive(false);
        b.Owner.SetActive(false);
        Scene.Step(Frame);
        Assert.Same(low, director.Live);
    }

    [Fact]
    public void a_change_of_camera_blends_in_out_over_two_seconds_and_lands_on_the_new_pose()
    {
        Camera("first", new Vector3(0, 10, -10), fov: 40);
        // Makes the first camera live before the second exists; without this step the director
        // would go straight to the second and there would be no blend to measure.
        Scene.Step(Frame);
        var from = eye.Transform.Position;
        var fromRotation = eye.Transform.Rotation;

        var second = Camera("second", new Vector3(20, 4, 6), priority: 30, fov: 60);
        // Sixty frames are half of the two seconds. An ease in-out curve is symmetric, so it
        // passes through 0.5 there and plain halfway values apply, such as a field of view of (40
        // + 60) / 2 = 50.
        StepFrames(60);
        Assert.True(director.IsBlending);
        var mid = Vector3.Lerp(from, second.Transform.Position, 0.5f);
        Assert.True(Vector3.Distance(mid, eye.Transform.Position) < 1e-3f, $"{eye.Transform.Position} is not {mid}");
        Assert.Equal(50f, main.FieldOfView, 3);
        var midRotation = Quaternion.Slerp(fromRotation, second.Transform.Rotation, 0.5f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(midRotation, eye.Transform.Rotation)) > 0.99999f);

        StepFrames(60);
        // Exact equality: at the end the eye must take the new pose itself, not a value
        // interpolated close to it.
        Assert.Equal(second.Transform.Position, eye.Transform.Position);
        Assert.Equal(second.Transform.Rotation, eye.Transform.Rotation);
        Assert.Equal(60f, main.FieldOfView);
        Assert.False(director.IsBlending);
    }

    [Fact]
    public void blend_starts_slowly()
    {
        Camera("first", new Vector3(0, 0, -10));
        Scene.Step(Frame);
        Camera("second", new Vector3(0, 0, -30), priority: 30);
        StepFrames(30);
        // The way is 20 units and half a second is a quarter of the blend. Linear motion would
        // cover 5; the limit is 3.75, and the lower bound shows that the blend has begun.
        var travelled = Vector3.Distance(new Vector3(0, 0, -10), eye.Transform.Position);
        // Ease in-out: a quarter of the time covers well under a quarter of the way.
        Assert.InRange(travelled, 0.5f, 20f * 0.25f * 0.75f);
    }

    [Fact]
    public void follow_camera_sits_at_the_offset_and_looks_at_the_target()
    {
        var player = Scene.CreateObject("player");
        player.Transform.Position = new Vector3(3, 0, 7);
        var camera = Camera("game", Vector3.Zero);
        camera.Follow = player.Transform;
        camera.FollowOffset = new Vector3(0, 11, -9);
        camera.LookOffset = Vector3.Zero;
        camera.FollowDamping = 0;

        Scene.Step(Frame);
        // The target moves after the camera has gone live, and with zero damping one step must
        // cover the whole move: (-2, 0, 12) + (0, 11, -9) = (-2, 11, 3).
        player.Transform.Position = new Vector3(-2, 0, 12);
        Scene.Step(Frame);

        Assert.Equal(new Vector3(-2, 11, 3), eye.Transform.Position);
        var toPlayer = Vector3.Normalize(player.Transform.Position - eye.Transform.Position);
        Assert.True(Vector3.Dot(toPlayer, eye.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void damped_follow_catches_up_without_overshoot()
    {
        var player = Scene.CreateObject("player");
        var camera = Camera("game", Vector3.Zero);
        camera.Follow = player.Transform;
        camera.FollowOffset = new Vector3(0, 11, -9);
        camera.FollowDamping = 6;
        Scene.Step(Frame);
        player.Transform.Position = new Vector3(0, 0, 10);
        Scene.Step(Frame);
        var z = eye.Transform.Position.Z;
        // The goal moved from z = -9 to 10 - 9 = 1. After one frame the eye must have left the
        // start without having arrived.
        Assert.InRange(z, -9f + 0.1f, 1f - 0.1f);
        StepSeconds(3f);
        Assert.Equal(1f, eye.Transform.Position.Z, 3);
    }

    [Fact]
    public void noise_is_still_at_gain_zero_and_bounded_by_its_amplitude_at_gain_one()
    {
        var camera = Camera("game", new Vector3(0, 10, -10));
        var noise = camera.Owner.AddComponent<CameraNoise>();
        noise.PositionAmplitude = 0.4f;
        noise.RotationAmplitude = 2f;
        noise.AmplitudeGain = 0;
        for (var i = 0; i < 120; i++)
        {
            Scene.Step(Frame);
            Assert.Equal(camera.Transform.Position, eye.Transform.Position);
        }

        noise.AmplitudeGain = 1;
        var largest = 0f;
        var largestAngle = 0f;
        for (var i = 0; i < 600; i++)
        {
            Scene.Step(Frame);
            // Turns the world offset into the camera's own axes, because the amplitude bounds each
            // local axis and not the length of the offset.
            var local = Vector3.Transform(eye.Transform.Position - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
            Assert.True(MathF.Abs(local.X) <= 0.4f + 1e-4f && MathF.Abs(local.Y) <= 0.4f + 1e-4f && MathF.Abs(local.Z) <= 0.4f + 1e-4f, $"{local}");
            largest = MathF.Max(largest, local.Length());
            var turn = Quaternion.Inverse(camera.Transform.Rotation) * eye.Transform.Rotation;
            // The angle of a rotation is twice the arc cosine of |W|. The clamp matters because
            // rounding can push |W| just above 1, where Acos returns NaN.
            largestAngle = MathF.Max(largestAngle, 2 * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0, 1)) * 180 / MathF.PI);
        }

        Assert.True(largest > 0.1f, "the camera did not shake");
        // Up to 2 degrees on each of three axes combine to at most about 2 × √3 ≈ 3.46 degrees.
        Assert.InRange(largestAngle, 0.2f, 2f * MathF.Sqrt(3) + 1e-3f);
    }

    [Fact]
    public void world_to_screen_projects_through_the_eye()
    {
        main.ScreenSize = new Vector2(540, 960);
        main.FieldOfView = 90;
        eye.Transform.Position = new Vector3(1, 2, 3);
        eye.Transform.Rotation = Quaternion.Identity;

        Assert.Equal(new Vector2(270, 480), main.WorldToScreen(new Vector3(1, 2, 13)));
        // The field of view is vertical: at depth 10, 90 degrees reach 10 units up, so 480 pixels
        // cover 10 units, or 48 pixels a unit. Five units right is 240 pixels from the centre, and
        // ten up is y = 0, the top edge.
        var topRight = main.WorldToScreen(new Vector3(1 + 5, 2 + 10, 13));
        Assert.Equal(270 + 240f, topRight.X, 3);
        Assert.Equal(0f, topRight.Y, 3);
        // This point lies behind the eye and must come out far off screen, not mirrored into view.
        Assert.True(main.WorldToScreen(new Vector3(1, 2, -5)).X < -1000);

        // Turned to look down +X, a point ahead on X lands in the centre.
        eye.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
        var ahead = main.WorldToScreen(new Vector3(11, 2, 3));
        Assert.Equal(270f, ahead.X, 3);
        Assert.Equal(480f, ahead.Y, 3);
    }
}

/*
 * Checks a timed object removal and a camera shake by stepping a test scene frame by frame. The
 * shake tests get their objects from ShakeRig, start a shake, and read the amplitude left on the
 * noise component after each step.
 */
using Mowfield.Engine.Cameras;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.World;

public sealed class SmallWorldComponentsTests : GameTestBase
{
    [Fact]
    public void destroy_with_timer_zero_removes_the_object_at_the_end_of_its_first_frame()
    {
        var obj = Scene.CreateObject("Puff");
        // The child has no Destroy of its own, so its removal must come from the parent's.
        var child = Scene.CreateObject("Leaf", obj.Transform);
        obj.AddComponent<Destroy>().timer = 0;
        StepFrames(1);
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void destroy_waits_its_timer_from_start_up()
    {
        // Scene time is already at 1 s when the object appears, so a timer measured from scene
        // start would fail the check at 0.45 s.
        StepSeconds(1);
        var obj = Scene.CreateObject("Puff");
        obj.AddComponent<Destroy>().timer = 0.5f;
        StepSeconds(0.45f);
        Assert.False(obj.IsDestroyed);
        StepSeconds(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void a_shake_holds_its_amplitude_until_the_frame_its_time_runs_out()
    {
        var (shake, noise) = ShakeRig();
        StepFrames(1);
        shake.ShakeCamera(2, 0.5f);
        var gains = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // The 0.5 s run down as 0.3, 0.1, -0.1, so the third frame is the first with gain 0.
            StepFrames(1, 0.2f);
            gains.Add(noise.AmplitudeGain);
        }

        Assert.Equal([2f, 2f, 0f, 0f], gains);
        Assert.True(shake.shakeTimer <= 0);
    }

    [Fact]
    public void a_new_shake_replaces_the_running_one_and_a_zero_time_leaves_the_amplitude()
    {
        var (shake, noise) = ShakeRig();
        shake.ShakeCamera(2, 0.5f);
        StepFrames(1, 0.2f);
        // Had the times added up, 0.6 s would remain here and the gain would still be 1 two frames
        // later.
        shake.ShakeCamera(1, 0.3f);
        StepFrames(1, 0.2f);
        Assert.Equal(1f, noise.AmplitudeGain);
        StepFrames(1, 0.2f);
        Assert.Equal(0f, noise.AmplitudeGain);

        shake.ShakeCamera(3, 0);
        StepFrames(5, 0.2f);
        Assert.Equal(3f, noise.AmplitudeGain);
    }

    [Fact]
    public void instance_is_the_shake_created_last()
    {
        var (first, _) = ShakeRig();
        var (second, _) = ShakeRig();
        Assert.NotSame(first, second);
        Assert.Same(second, CameraShake.Instance);
    }

    private (CameraShake Shake, CameraNoise Noise) ShakeRig()
    {
        var camera = Scene.CreateObject("GameCamera");
        var virtualCamera = camera.AddComponent<VirtualCamera>();
        var noise = camera.AddComponent<CameraNoise>();
        var shake = Scene.CreateObject("Shake").AddComponent<CameraShake>();
        shake.virtualCamera = virtualCamera;
        return (shake, noise);
    }
}

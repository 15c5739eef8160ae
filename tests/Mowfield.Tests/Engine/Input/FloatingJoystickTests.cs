/*
 * Drives a FloatingJoystick through a real scene and checks the axes it gives for pointer, keys,
 * gamepad stick and override. Input is written to Scene.Input.Next and is seen by components at
 * the following Scene.Step, so Press, Drag and Release each set their state and then step one
 * frame. Values in Next last from frame to frame, which is why a drag needs only a new position
 * after a press.
 */
using System.Numerics;
using Mowfield.Engine.Input;

namespace Mowfield.Tests.Engine.Input;

public sealed class FloatingJoystickTests : SceneTestBase
{
    private readonly FloatingJoystick stick;

    /// <summary>
    /// xUnit builds a new instance for each case, so the stick and the 1080 by 1920 screen are set
    /// up afresh each time.
    /// </summary>
    public FloatingJoystickTests()
    {
        stick = Scene.CreateObject("Joystick").AddComponent<FloatingJoystick>();
        Scene.Input.Next.ScreenSize = new Vector2(1080, 1920);
    }

    private InputFrame Next => Scene.Input.Next;

    [Fact]
    public void base_appears_at_the_press_and_axes_stay_inside_the_unit_circle()
    {
        Press(new Vector2(500, 1000));
        Assert.True(stick.IsHeld);
        Assert.Equal(new Vector2(500, 1000), stick.BasePosition);

        // Half the radius to the right and half up: y up on screen is forward.
        Drag(new Vector2(555, 945));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        Assert.Equal(0.5f, stick.Vertical, 4);

        // Far past the radius: the knob stops on the rim and the axes on the unit circle.
        Drag(new Vector2(900, 1000));
        // The radius is 110 pixels at this screen height, so the knob stops at 500 + 110 = 610
        // although the pointer is at 900.
        Assert.Equal(new Vector2(610, 1000), stick.KnobPosition);
        Assert.Equal(1f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);

        Release();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void radius_scales_with_the_window_height()
    {
        // Half the height halves the radius from 110 to 55 pixels, so a drag of 55, worth 0.5 on
        // the taller screen, now gives a full 1.
        Next.ScreenSize = new Vector2(540, 960);
        Press(new Vector2(100, 100));
        Drag(new Vector2(155, 100));
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    /// <summary>
    /// Two keys at right angles give (1, 1) scaled to length 1, hence 0.7071 on each axis. Opposite
    /// keys cancel to exactly no direction, which must come out as zero and not as a failed
    /// division.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Down, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    public void keys_are_normalised_to_the_unit_circle(Key[] keys, float h, float v)
    {
        foreach (var key in keys)
        {
            Next.SetKey(key, true);
        }

        Scene.Step(Frame);
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
    }

    [Fact]
    public void gamepad_stick_is_clamped_and_override_wins()
    {
        // The length of (3, 4) is 5, so clamping keeps the direction and gives (0.6, 0.8).
        Next.Stick = new Vector2(3, 4);
        Scene.Step(Frame);
        Assert.Equal(0.6f, stick.Horizontal, 4);
        Assert.Equal(0.8f, stick.Vertical, 4);

        // The gamepad stick is still pushed to (3, 4) here, so these axes can only come from the
        // override.
        stick.Override = new Vector2(-0.25f, 0.5f);
        Scene.Step(Frame);
        Assert.Equal(-0.25f, stick.Horizontal);
        Assert.Equal(0.5f, stick.Vertical);
    }

    [Fact]
    public void a_press_captured_by_a_button_is_ignored()
    {
        // A stand-in for the UI's pointer router, which claims presses on buttons right after the latch.
        Scene.CreateObject("Router").AddComponent<CaptureEveryPress>();
        // The constructor's stick exists before the router, so the test uses a second one created
        // after it, which looks at the press once it has been claimed.
        var late = Scene.CreateObject("Late").AddComponent<FloatingJoystick>();

        Press(new Vector2(300, 300));
        Drag(new Vector2(400, 300));
        Assert.False(late.IsHeld);
        Assert.Equal(0f, late.Horizontal);

        // The next press, not on a button, is the stick's.
        Release();
        // The pointer had to be let go first, since only a new press can start the stick; a
        // pointer that merely stays down does not.
        Scene.FindObject("Router")!.SetActive(false);
        Press(new Vector2(300, 300));
        Assert.True(late.IsHeld);
    }

    [Fact]
    public void refresh_runs_once_per_frame_so_early_readers_see_this_frames_axes()
    {
        Next.SetKey(Key.D, true);
        Scene.Step(Frame);
        Next.SetKey(Key.D, false);
        Next.SetKey(Key.A, true);
        Scene.Step(Frame);
        // This second refresh in the same frame must change nothing: the axis stays at -1 from A,
        // with no trace of the D held one frame earlier.
        stick.Refresh();
        Assert.Equal(-1f, stick.Horizontal);
    }

    private void Press(Vector2 at)
    {
        Next.PointerPosition = at;
        Next.PointerHeld = true;
        Scene.Step(Frame);
    }

    private void Drag(Vector2 to)
    {
        Next.PointerPosition = to;
        Scene.Step(Frame);
    }

    private void Release()
    {
        Next.PointerHeld = false;
        Scene.Step(Frame);
    }
}

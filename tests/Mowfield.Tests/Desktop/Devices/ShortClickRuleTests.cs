/*
 * Tests the rule that puts a press into the next input frame when a raw click happened but the
 * window reported nothing. Show writes the window's view of the button into a frame, the rule may
 * change it, and the flags are then compared. The rule remembers a made-up press and turns it into
 * a release on its next call, so the theory takes a fresh rule per case while the other tests
 * carry one rule across frames.
 */
using Mowfield.Desktop.Devices;
using Mowfield.Engine.Input;

namespace Mowfield.Tests.Desktop.Devices;

public class ShortClickRuleTests
{
    /// <summary>
    /// What the window reported about the button in one frame; Show turns each value into the three
    /// pointer flags.
    /// </summary>
    public enum Window
    {
        SawNothing,
        SawThePress,
        SawTheRelease,
        ButtonHeld,
    }

    /// <summary>
    /// Three raw clicks still make a single press. Each row expecting false breaks one condition:
    /// no raw click, a window that saw something itself, no focus, or the pointer outside.
    /// </summary>
    [Theory]
    [InlineData(Window.SawNothing, 1, true, true, true)]
    [InlineData(Window.SawNothing, 3, true, true, true)]
    [InlineData(Window.SawNothing, 0, true, true, false)]
    [InlineData(Window.SawThePress, 1, true, true, false)]
    [InlineData(Window.SawTheRelease, 1, true, true, false)]
    [InlineData(Window.ButtonHeld, 1, true, true, false)]
    [InlineData(Window.SawNothing, 1, false, true, false)]
    [InlineData(Window.SawNothing, 1, true, false, false)]
    public void a_raw_click_is_made_up_only_when_the_window_saw_nothing_of_it(Window window, int rawClicks, bool focused, bool inside, bool madeUp)
    {
        var next = new InputFrame();
        Show(next, window);
        var rule = new ShortClickRule();

        Assert.Equal(madeUp, rule.Apply(next, rawClicks, focused, inside));
        if (madeUp)
        {
            // The release must not be set yet: it belongs to the next call, so that the game gets
            // a frame with the button down.
            Assert.True(next.PointerHeld && next.PointerPressedSinceLastFrame && !next.PointerReleasedSinceLastFrame);
        }
        else
        {
            // The window's own view of the button goes through untouched.
            var expected = new InputFrame();
            Show(expected, window);
            Assert.Equal((expected.PointerHeld, expected.PointerPressedSinceLastFrame, expected.PointerReleasedSinceLastFrame), (next.PointerHeld, next.PointerPressedSinceLastFrame, next.PointerReleasedSinceLastFrame));
        }
    }

    [Fact]
    public void a_made_up_click_reaches_the_game_as_one_press_and_one_release_on_consecutive_frames()
    {
        var input = new InputState();
        var rule = new ShortClickRule();
        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        int[] rawClicksPerFrame = [1, 0, 0];
        foreach (var rawClicks in rawClicksPerFrame)
        {
            // What the host writes from the window each frame: the button is up and nothing happened to it.
            input.Next.PointerHeld = false;
            rule.Apply(input.Next, rawClicks, focused: true, pointerInside: true);
            input.Latch();
            seen.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased));
        }

        // Frame 1 holds the made-up press, frame 2 gets the release although it has no raw click,
        // and frame 3 is quiet, so the release is not repeated.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void a_raw_click_arriving_on_the_release_frame_is_not_made_up_over_it()
    {
        var rule = new ShortClickRule();
        // This press leaves a release due on the next call, and the second raw click must not
        // replace it with another press.
        Assert.True(rule.Apply(new InputFrame(), 1, true, true));
        var next = new InputFrame();
        Assert.False(rule.Apply(next, 1, true, true));
        Assert.True(next.PointerReleasedSinceLastFrame && !next.PointerHeld);
    }

    private static void Show(InputFrame next, Window window)
    {
        // A seen press also leaves the button down, a seen release leaves it up, and SawNothing
        // leaves all three flags false.
        next.PointerHeld = window is Window.SawThePress or Window.ButtonHeld;
        next.PointerPressedSinceLastFrame = window == Window.SawThePress;
        next.PointerReleasedSinceLastFrame = window == Window.SawTheRelease;
    }
}

/*
 * Follows the first-start tour through its captions, its skipping and the movement hint that comes
 * after it. Each test builds a level, steps time and reads camTutorial, the sell camera, the
 * caption and the hint. Presses go in through Do, which only prepares the next input, so frames
 * must be stepped before anything reacts; Release then lets the key up.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.World;

/// <summary>The first-start tour names each place it shows and gives way to a press after its first second.</summary>
public class TourTests : GameTestBase
{
    public enum Press
    {
        Click,
        Key,
        GamepadButton,
    }

    [Fact]
    public void each_stop_shows_its_caption_and_the_caption_goes_with_the_tour()
    {
        var level = LevelBuilder.Build(Scene);
        var caption = level.GameManager.tourCaption!;
        var text = caption.label!;
        StepSeconds(0.5f);
        Assert.False(caption.Owner.ActiveInHierarchy);

        var seen = new List<string>();
        // 660 frames, eleven seconds at 60 a second, enough for the tour to end by itself.
        for (var frame = 0; frame < 60 * 11; frame++)
        {
            StepFrames(1);
            // A text is added only while visible and different from the last one, so many frames
            // at one stop give one entry, and a return to an earlier caption would show as an
            // extra one. The count is tested first because seen[^1] fails on an empty list.
            if (caption.Owner.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != text.Text))
            {
                seen.Add(text.Text);
            }
        }

        Assert.Equal(["Sell your bags here", "Collect your cash", "Buy upgrades"], seen);
        Assert.True(level.Data.camTutorial);
        Assert.False(caption.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Press.Click)]
    [InlineData(Press.Key)]
    [InlineData(Press.GamepadButton)]
    public void a_press_after_the_first_second_skips_the_tour_but_not_before(Press press)
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(0.5f);
        Do(press);
        StepFrames(2);
        Release();
        // Brings the time past one second, so an early press that was merely kept back would show
        // up here as a skip.
        StepSeconds(0.8f);
        Assert.False(level.Data.camTutorial, "a press in the first second skipped the tour");
        Assert.True(level.Cameras.SellCam.ActiveSelf);

        Do(press);
        StepFrames(2);
        Release();
        Assert.True(level.Data.camTutorial, "the press did not skip the tour");
        Assert.False(level.Cameras.SellCam.ActiveSelf);
        Assert.False(level.GameManager.tourCaption!.Owner.ActiveInHierarchy);
        Assert.True(level.Hud.JoystickHint.ActiveSelf);
    }

    [Theory]
    [InlineData(Press.Click)]
    [InlineData(Press.Key)]
    [InlineData(Press.GamepadButton)]
    public void with_reduced_motion_a_press_at_once_skips_the_tour_before_any_camera_moves(Press press)
    {
        Scene.Services.Settings.ReducedMotion = true;
        var level = LevelBuilder.Build(Scene);
        // Three frames are far inside the first second, where the same press is ignored without
        // reduced motion.
        StepFrames(3);
        Do(press);
        StepFrames(2);
        Release();
        Assert.True(level.Data.camTutorial, "the press did not skip the tour");
        Assert.False(level.Cameras.SellCam.ActiveSelf);
        // Steps past the moment the tour would have been under way, to show that no camera starts
        // late.
        StepSeconds(1.5f);
        Assert.False(level.Cameras.SellCam.ActiveSelf);
        Assert.False(level.GameManager.tourCaption!.Owner.ActiveInHierarchy);
        Assert.True(level.Hud.JoystickHint.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Drag, or use [W][A][S][D] / [Stick] to move")]
    [InlineData(Press.Key, "Use [W][A][S][D] to move")]
    [InlineData(Press.GamepadButton, "Use [Stick] to move")]
    [InlineData(Press.Click, "Drag, or use [W][A][S][D] / [Stick] to move")]
    public void the_movement_hint_names_the_device_used_last(Press? last, string expected)
    {
        var level = LevelBuilder.Build(Scene);
        // Lets the tour run out with no press, so the hint appears in its wording for no known
        // device.
        StepSeconds(10.5f);
        var label = level.Hud.JoystickHint.GetComponentInChildren<Label>()!;
        Assert.Equal("Drag, or use [W][A][S][D] / [Stick] to move", ControlGlyphs.Plain(label.Text));

        // Another device first, so the hint has to switch back.
        if (last is { } press)
        {
            // Key is preceded by GamepadButton and the other two by Key, so the label always holds
            // a different text before the press under test.
            Do(press == Press.Key ? Press.GamepadButton : Press.Key);
            StepFrames(1);
            Release();
            StepFrames(1);
            Do(press);
            StepFrames(2);
            Release();
        }

        StepFrames(1);
        Assert.Equal(expected, ControlGlyphs.Plain(label.Text));
    }

    /// <summary>
    /// Click and GamepadButton set only a pressed-since-last-frame flag, while Key sets a held
    /// state that lasts until Release.
    /// </summary>
    private void Do(Press press)
    {
        var next = Scene.Input.Next;
        switch (press)
        {
            case Press.Click:
                next.PointerPosition = new Vector2(270, 200);
                next.PointerPressedSinceLastFrame = true;
                break;
            case Press.Key:
                next.SetKey(Key.Space, true);
                break;
            default:
                next.GamepadButtonPressedSinceLastFrame = true;
                break;
        }
    }

    /// <summary>
    /// Only the key needs letting go; after a click or gamepad press this changes nothing.
    /// </summary>
    private void Release() => Scene.Input.Next.SetKey(Key.Space, false);
}

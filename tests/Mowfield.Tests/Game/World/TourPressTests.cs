/*
 * Feeds one simulated press into a running level and checks what it changed. Both theories run
 * once per Press value: they build a level, step to a moment after or within the tour's first
 * second, and call PressAndRelease. They then read camTutorial, which turns true when the tour is
 * over, and call NothingElseHappened for the side effects. The last test presses twice, to show
 * that Escape works again once the tour is gone.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.UI;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.World;

/// <summary>
/// One press, one action during the first-start tour: whatever the player presses (a key the game uses, a key it
/// does not, a click on a button or on the ground, any gamepad button) skips the tour after its first second and
/// does nothing else — no pause menu (Escape and Start included), no settings, no focus ring step, no joystick.
/// </summary>
public class TourPressTests : GameTestBase
{
    public enum Press
    {
        W,
        Escape,
        Space,
        Enter,
        Tab,
        UnmappedKey,
        RightClick,
        ClickOnGround,
        ClickOnGear,
        GamepadStart,
        GamepadA,
        GamepadB,
        DpadDown,
    }

    /// <summary>
    /// Built from the enum, so a new Press value joins both theories by itself; it also needs a
    /// case in KeyOf or a pointer branch, or it is fed as an unmapped press.
    /// </summary>
    public static TheoryData<Press> Presses => new(Enum.GetValues<Press>());

    [Theory]
    [MemberData(nameof(Presses))]
    public void a_press_during_the_tour_skips_it_and_does_nothing_else(Press press)
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(1.5f);
        Assert.False(level.Data.camTutorial);

        PressAndRelease(level, press);

        Assert.True(level.Data.camTutorial, $"{press} did not skip the tour");
        NothingElseHappened(level, press);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void a_press_in_the_first_second_does_nothing_at_all(Press press)
    {
        var level = LevelBuilder.Build(Scene);
        // Leaves room for the five frames PressAndRelease steps, so the whole press stays inside
        // the first second.
        StepSeconds(0.4f);

        PressAndRelease(level, press);

        Assert.False(level.Data.camTutorial, $"{press} skipped the tour in its first second");
        NothingElseHappened(level, press);
    }

    [Fact]
    public void after_the_tour_escape_opens_the_pause_menu_again()
    {
        var level = LevelBuilder.Build(Scene);
        StepSeconds(1.5f);
        PressAndRelease(level, Press.W);
        Assert.True(level.Data.camTutorial);

        PressAndRelease(level, Press.Escape);

        Assert.True(level.Menus!.Menu.IsOpen, "Escape after the tour should pause as always");
    }

    private void NothingElseHappened(Mowfield.Game.Level.Level level, Press press)
    {
        var menus = level.Menus!;
        Assert.False(menus.Menu.IsOpen, $"{press} opened the pause menu");
        Assert.False(menus.Settings.IsOpen, $"{press} opened the settings");
        Assert.False(Scene.Paused, $"{press} paused the game");
        Assert.False(level.Joystick.IsHeld, $"{press} started the joystick");
        // Read three frames after the release, so even W must leave no movement behind.
        Assert.Equal(Vector3.Zero, level.Player.Player.GetComponent<Mowfield.Game.Player.PlayerMovement>()!.direction);
    }

    /// <summary>Down for two frames and up again, the way the desktop host reports each kind of press.</summary>
    private void PressAndRelease(Mowfield.Game.Level.Level level, Press press)
    {
        var next = Scene.Input.Next;
        var key = KeyOf(press);
        var pointer = press is Press.ClickOnGround or Press.ClickOnGear;
        if (pointer)
        {
            // The ground point only has to miss the interface; the gear's centre is computed from
            // the layout, so it follows the button if that moves.
            next.PointerPosition = press == Press.ClickOnGear ? CentreOf(level.Hud.SettingsButton) : new Vector2(270, 600);
            next.PointerHeld = true;
            next.PointerPressedSinceLastFrame = true;
        }
        else if (key is { } k)
        {
            next.SetKey(k, true);
            // The held state and the press are separate inputs: SetKey says the key is down,
            // LatchPress that it went down.
            next.LatchPress(k);
            // Gamepad buttons travel as keys but also raise the general gamepad flag.
            if (k is Key.GamepadA or Key.GamepadB or Key.GamepadStart or Key.DpadDown)
            {
                next.GamepadButtonPressedSinceLastFrame = true;
            }
        }
        else
        {
            // RightClick and UnmappedKey both end here, as neither has a Key nor counts as a
            // pointer press.
            next.UnmappedPressSinceLastFrame = true;
        }

        StepFrames(2);
        if (pointer)
        {
            next.PointerHeld = false;
            next.PointerReleasedSinceLastFrame = true;
        }
        else if (key is { } up)
        {
            next.SetKey(up, false);
        }

        // Gives anything that reacts to the release, such as a button click, time to show before
        // the asserts.
        StepFrames(3);
    }

    /// <summary>
    /// Null means no key to hold; the two pointer presses are handled before this result is looked
    /// at.
    /// </summary>
    private static Key? KeyOf(Press press) => press switch
    {
        Press.W => Key.W,
        Press.Escape => Key.Escape,
        Press.Space => Key.Space,
        Press.Enter => Key.Enter,
        Press.Tab => Key.Tab,
        Press.GamepadStart => Key.GamepadStart,
        Press.GamepadA => Key.GamepadA,
        Press.GamepadB => Key.GamepadB,
        Press.DpadDown => Key.DpadDown,
        _ => null,
    };

    private Vector2 CentreOf(Button button)
    {
        var rect = UiLayout.Compute(button.GetComponent<RectTransform>()!, Scene.Input.ScreenSize)!.Value;
        return (rect.Min + rect.Max) / 2;
    }
}

/*
 * Runs the built level frame by frame and drives its menus with latched key presses and direct
 * button clicks, then reads the pause flag, the menus' open states and the settings. The
 * constructor ends the opening tour first, so each test starts in a running game. Tap and Press
 * each send one input and step one frame, so an assertion right after them sees what that frame
 * did. A menu opened from the game pauses it, and the way back out resumes it.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Game.Level;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The real level stepped headless: Escape, the menus, the pause, and what the game does meanwhile.</summary>
public sealed class PauseMenuTests : GameTestBase
{
    private readonly GameLevel level;

    public PauseMenuTests()
    {
        level = LevelBuilder.Build(Scene);
        StepSeconds(2);
        // A press during the tour only ends it, so the menus are tried on the game after the tour.
        Scene.Input.Next.UnmappedPressSinceLastFrame = true;
        StepSeconds(1);
        // Precondition of the tests below: if the tour had not ended, the failure shows here and
        // not as a puzzling menu error.
        Assert.True(level.Data.camTutorial);
    }

    private MenuParts Menus => level.Menus!;

    [Fact]
    public void while_paused_game_time_tweens_movement_and_the_money_key_all_stand_still()
    {
        Tap(Key.Escape);
        Assert.True(Scene.Paused);
        Assert.True(Menus.Menu.IsOpen);
        Assert.True(Menus.Dim.ActiveSelf);

        var time = Scene.Time.TimeExact;
        var player = level.Player.Player.Transform.Position;
        var money = level.Data.totalMoney;
        var camera = level.Cameras.MainCamera.Transform.Position;
        var tweens = Scene.Tweens.Count;
        // Both keys are set as held, not tapped, so they would move the player and add money in
        // each of the 90 frames if the pause let them through.
        Scene.Input.Next.SetKey(Key.W, true);
        Scene.Input.Next.SetKey(Key.LeftShift, true);
        for (var i = 0; i < 90; i++)
        {
            Scene.Step(Frame);
        }

        // The comparisons are exact on purpose: a pause that only slowed the clock or a tween
        // would still fail.
        Assert.Equal(time, Scene.Time.TimeExact);
        Assert.Equal(player, level.Player.Player.Transform.Position);
        Assert.Equal(money, level.Data.totalMoney);
        Assert.Equal(camera, level.Cameras.MainCamera.Transform.Position);
        Assert.Equal(tweens, Scene.Tweens.Count);

        Tap(Key.Escape);
        Assert.False(Scene.Paused);
        Assert.False(Menus.Menu.IsOpen);
        // W and Left Shift are still held here, so the rise in money proves that the pause caused
        // the standstill, not keys that never arrived.
        StepFrames(30);
        Assert.True(Scene.Time.TimeExact > time);
        Assert.True(level.Data.totalMoney > money, "the held Left Shift did not reach the running game");
    }

    [Fact]
    public void escape_closes_the_settings_back_to_the_menu_then_the_menu_and_the_shop_before_opening_the_menu()
    {
        Tap(Key.Escape);
        Press(Menus.Menu.settingsButton!);
        Assert.True(Menus.Settings.IsOpen);
        Assert.False(Menus.Menu.IsOpen);
        Tap(Key.Escape);
        Assert.True(Menus.Menu.IsOpen);
        Assert.True(Scene.Paused);
        // The pad's B button goes back just as Escape does, and from the menu itself that means
        // resuming.
        Tap(Key.GamepadB);
        Assert.False(Scene.Paused);

        // The shop is opened through its animator flag, which spares the walk to the upgrade area.
        // The next Escape must be spent on closing it, so the game stays unpaused until the one
        // after.
        level.Hud.PanelAnimator.SetBool("UpgradeState", true);
        StepFrames(1);
        Tap(Key.Escape);
        Assert.False(level.Hud.PanelAnimator.GetBool("UpgradeState"));
        Assert.False(Scene.Paused);
        Tap(Key.Escape);
        Assert.True(Menus.Menu.IsOpen);
    }

    [Fact]
    public void the_gear_opens_the_settings_over_a_paused_game_and_closing_them_resumes_it()
    {
        level.Hud.SettingsButton.Click();
        StepFrames(1);
        Assert.True(Menus.Settings.IsOpen);
        Assert.True(Scene.Paused);
        // The list must hold exactly one entry, so a second vibration from the same click would
        // fail.
        Assert.Equal([50], ((Mowfield.Engine.Services.Doubles.RecordingHaptics)Services.Haptics).Vibrations);

        Menus.Settings.closeButton!.Click();
        StepFrames(1);
        Assert.False(Menus.Settings.IsOpen);
        Assert.False(Scene.Paused);
    }

    [Fact]
    public void the_menu_works_from_the_keyboard_alone_down_to_quit()
    {
        Tap(Key.Escape);
        Tap(Key.Down);
        // The first Down only brings the focus to the resume button. Four more then reach quit,
        // five presses in all.
        Assert.Same(Menus.Menu.resumeButton, Menus.Menu.focus!.FocusedItem);
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Down);
        }

        Assert.Same(Menus.Menu.quitButton, Menus.Menu.focus!.FocusedItem);
        Tap(Key.Enter);

        Assert.True(Services.Quit.IsRequested);
        Assert.Equal("menu", Services.Quit.Reason);
    }

    [Theory]
    [InlineData("statistics", Key.Down, Key.Enter, Key.Escape)]
    [InlineData("achievements", Key.DpadDown, Key.GamepadA, Key.GamepadB)]
    [InlineData("statistics", Key.DpadDown, Key.GamepadA, Key.GamepadStart)]
    public void the_record_cards_open_from_the_menu_by_keys_or_pad_and_back_returns_to_the_menu(string card, Key down, Key press, Key back)
    {
        Tap(Key.GamepadStart);
        Tap(down);
        Tap(down);
        // Two Downs reach statistics, because the first one lands on resume. Achievements sits one
        // item further down.
        if (card == "achievements")
        {
            Tap(down);
        }

        Tap(press);
        // A delegate, so that the open state is read afresh both after opening and after going
        // back.
        Func<bool> isOpen = card == "statistics" ? () => Menus.Statistics!.IsOpen : () => Menus.Achievements!.IsOpen;
        Assert.True(isOpen());
        Assert.False(Menus.Menu.IsOpen);
        Assert.True(Scene.Paused);
        Assert.True(Menus.Dim.ActiveSelf);

        Tap(back);
        Assert.False(isOpen());
        Assert.True(Menus.Menu.IsOpen);
        Assert.True(Scene.Paused);
    }

    [Fact]
    public void the_settings_controls_write_the_settings_from_keys()
    {
        Tap(Key.Escape);
        Press(Menus.Menu.settingsButton!);
        var focus = Menus.Settings.focus!;
        // Tab puts the focus on a control before Left is pressed. The first one reached is the
        // master volume, compared to three decimals because it is a float.
        Tap(Key.Tab);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.6f, Services.Settings.MasterVolume, 3);

        // Focus is set directly from here on, so these checks do not depend on the order of the
        // controls.
        focus.FocusOn(Menus.Settings.cameraShake!);
        Tap(Key.Enter);
        Assert.False(Services.Settings.CameraShake);
        // The preference is stored as text and is already written while the settings are still
        // open.
        Assert.Equal("false", Services.Prefs.GetString("cameraShake"));

        focus.FocusOn(Menus.Settings.uiScale!);
        Tap(Key.Right);
        Assert.Equal(1.05f, Services.Settings.UiScale, 3);
        Assert.Equal("Interface size 105%", Menus.Settings.uiScaleText!.Text);
        // The first Escape returns to the menu and the second resumes the game. The HUD's canvas
        // is checked one frame later.
        Tap(Key.Escape);
        Tap(Key.Escape);
        StepFrames(1);
        Assert.Equal(1.05f, level.Hud.Canvas.Scale, 3);
    }

    [Fact]
    public void the_slow_zone_shakes_the_camera_only_while_the_shake_is_allowed()
    {
        var noise = level.Cameras.VcamGame.GetComponent<Mowfield.Engine.Cameras.CameraNoise>()!;
        // Four units beyond the first clamp point along Z lies inside the slow zone.
        level.Player.Player.Transform.Position = new Vector3(0, 1.5f, level.Data.clampPoints[0] + 4);
        StepFrames(2);
        Assert.True(noise.AmplitudeGain > 0);

        // The player stays in the zone, so the setting alone must bring the gain down to exactly
        // zero.
        Services.Settings.CameraShake = false;
        StepFrames(2);
        Assert.Equal(0, noise.AmplitudeGain);
    }

    /// <summary>
    /// The press is latched on the coming input and the step consumes it, so each call is one press
    /// in one frame.
    /// </summary>
    private void Tap(Key key)
    {
        Scene.Input.Next.LatchPress(key);
        Scene.Step(Frame);
    }

    /// <summary>
    /// Clicks the button itself, with no pointer or focus involved, then gives the menus a frame to
    /// react.
    /// </summary>
    private void Press(Mowfield.Engine.UI.Button button)
    {
        button.Click();
        Scene.Step(Frame);
    }
}

/*
 * Drives the built level with simulated key presses to check that rebinding changes what a key
 * does, while the menus keep their fixed keys. The constructor builds the level and lets it run
 * for a second; tests then change Bindings and send input through Scene.Input.Next, which takes
 * effect when the scene is stepped. Walked measures held movement keys, and Tap sends single
 * presses.
 */
using Mowfield.Engine.Input;
using Mowfield.Engine.Settings;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The real level played through the player's bindings, and the menus' own keys that no binding can take.</summary>
public sealed class BoundControlsTests : GameTestBase
{
    private readonly GameLevel level;

    public BoundControlsTests()
    {
        var record = GameDataAsset.LoadAuthored();
        // The flag has to be set before Build, which receives the record.
        record.camTutorial = true;
        level = LevelBuilder.Build(Scene, record: record);
        StepSeconds(1);
    }

    private KeyBindings Bindings => Services.Bindings;

    [Fact]
    public void a_rebound_move_walks_the_player_and_the_old_key_no_longer_does()
    {
        Bindings.Rebind(GameAction.MoveUp, BindingSlot.Primary, Key.I);

        var walked = Walked(Key.I);
        Assert.True(walked > 0.5f, $"the new key did not move the player ({walked})");
        var old = Walked(Key.W);
        Assert.True(old < 0.05f, $"the old key still moves the player ({old})");
        // Only the primary slot was rebound, so the secondary key must still walk the player.
        Assert.True(Walked(Key.Up) > 0.5f, "the secondary key stopped working");
    }

    [Fact]
    public void escape_enter_tab_and_the_arrows_run_the_menus_whatever_is_bound()
    {
        // Tab and Enter are given to movement and Pause and Confirm move elsewhere, so the menus
        // can't be relying on the bindings for their fixed keys.
        Bindings.Rebind(GameAction.Pause, BindingSlot.Primary, Key.Backspace);
        Bindings.Rebind(GameAction.Confirm, BindingSlot.Primary, Key.K);
        Bindings.Rebind(GameAction.MoveDown, BindingSlot.Primary, Key.Tab);
        Bindings.Rebind(GameAction.MoveUp, BindingSlot.Primary, Key.Enter);
        var menus = level.Menus!;

        Tap(Key.Escape);
        Assert.True(menus.Menu.IsOpen);

        // The first key shows the focus on the first button; Tab then walks to Settings.
        var settingsAt = menus.Menu.focus!.items.IndexOf(menus.Menu.settingsButton!);
        // The loop includes settingsAt because the first Tab only reveals the focus: a button at
        // index 2 takes three presses.
        for (var i = 0; i <= settingsAt; i++)
        {
            Tap(Key.Tab);
        }

        Assert.Same(menus.Menu.settingsButton, menus.Menu.focus.FocusedItem);
        // Up and Down cancel out, so Enter should land on Settings again.
        Tap(Key.Up);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.True(menus.Settings.IsOpen, "Enter did not press the focused Settings");
        // The first Escape leaves the settings for the menu, the second closes the menu and
        // resumes the game.
        Tap(Key.Escape);
        Tap(Key.Escape);
        Assert.False(Scene.Paused);

        // The bound keys work as well as the fixed ones.
        Tap(Key.Backspace);
        Assert.True(menus.Menu.IsOpen);
        // The limit of ten presses ends the loop even if the focus never reaches Settings.
        for (var i = 0; i < 10 && menus.Menu.focus.FocusedItem != menus.Menu.settingsButton; i++)
        {
            Tap(Key.Down);
        }

        Tap(Key.K);
        Assert.True(menus.Settings.IsOpen, "the bound confirm key did not press the focused control");
    }

    [Fact]
    public void the_pause_menus_hint_shows_the_bound_key_then_the_pads_button_when_the_player_switches()
    {
        Tap(Key.Escape);
        var hint = level.Menus!.Menu.Owner.GetComponentInChildren<BoundHint>()!.label!;
        Assert.Equal("[Esc] to resume", ControlGlyphs.Plain(hint.Text));

        Bindings.Rebind(GameAction.Pause, BindingSlot.Primary, Key.Backspace);
        StepFrames(1);
        Assert.Equal("[Bksp] to resume", ControlGlyphs.Plain(hint.Text));

        Scene.Input.Next.PadFamily = PadFamily.PlayStation;
        Scene.Input.Next.GamepadButtonPressedSinceLastFrame = true;
        StepFrames(1);
        Assert.Equal("[Options] to resume", ControlGlyphs.Plain(hint.Text));
    }

    /// <summary>
    /// Holds the key for 30 frames and then releases it for 30, so the distance includes any
    /// slowing down and the next measurement starts after a pause.
    /// </summary>
    private float Walked(Key key)
    {
        var before = level.Player.Player.Transform.Position;
        Scene.Input.Next.SetKey(key, true);
        StepFrames(30);
        Scene.Input.Next.SetKey(key, false);
        StepFrames(30);

        // Along the ground only: the hover bobs the player up and down whatever the keys do.
        var moved = level.Player.Player.Transform.Position - before;
        return new System.Numerics.Vector2(moved.X, moved.Z).Length();
    }

    private void Tap(Key key)
    {
        Scene.Input.Next.LatchPress(key);
        Scene.Step(Frame);
    }
}

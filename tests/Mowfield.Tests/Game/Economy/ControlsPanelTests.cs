/*
 * Exercises the key remapping panel from click to stored binding. The constructor opens it through
 * the settings, so each test starts with the panel open and the game paused. Clicking a slot
 * starts a wait, the next Tap answers or cancels it, and the tests then compare Bindings, the
 * slot's label and the status text.
 */
using Mowfield.Engine.Input;
using Mowfield.Engine.Settings;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The remapping panel on the real level, reached from the settings and driven as a player would.</summary>
public sealed class ControlsPanelTests : GameTestBase
{
    private readonly GameLevel level;

    public ControlsPanelTests()
    {
        level = LevelBuilder.Build(Scene);
        StepSeconds(1);
        level.Hud.SettingsButton.Click();
        StepFrames(1);
        // Takes the first direct child of the table that has a button, so putting another button
        // ahead of it would open something else.
        level.Menus!.Settings.Owner.GetComponentInChildren<ControlsTable>()!.Owner.Transform.Children
            .Select(c => c.Owner.GetComponent<Mowfield.Engine.UI.Button>()).First(b => b is not null)!.Click();
        StepFrames(1);
    }

    private ControlsPanel Panel => level.Menus!.Controls!;

    private KeyBindings Bindings => Services.Bindings;

    [Fact]
    public void a_slot_waits_for_the_next_key_binds_it_and_escape_cancels_the_wait_not_the_panel()
    {
        Assert.True(Panel.IsOpen);
        Assert.False(level.Menus!.Settings.IsOpen);

        Slot(GameAction.MoveUp, BindingSlot.Primary).Click();
        StepFrames(1);
        Assert.True(Panel.IsCapturing);
        Assert.True(Bindings.Capturing);
        Assert.Equal(ControlsTexts.PressAKey, Panel.status!.Text);
        // One press must do one thing: this Escape ends the wait and must not also reach the
        // panel's own close key.
        Tap(Key.Escape);
        Assert.False(Panel.IsCapturing);
        Assert.True(Panel.IsOpen, "the Escape that cancelled the wait also closed the panel");
        Assert.Equal(KeyBindings.Default(GameAction.MoveUp), Bindings[GameAction.MoveUp]);

        Slot(GameAction.MoveUp, BindingSlot.Primary).Click();
        Tap(Key.I);
        Assert.Equal(Key.I, Bindings[GameAction.MoveUp].Primary);
        Assert.False(Bindings.Capturing);
        Assert.Equal("[I]", ControlGlyphs.Plain(SlotLabel(GameAction.MoveUp, BindingSlot.Primary)));

        // With no wait running, the same key now closes the panel and goes back to the settings,
        // still paused.
        Tap(Key.Escape);
        Assert.False(Panel.IsOpen);
        Assert.True(level.Menus.Settings.IsOpen);
        Assert.True(Scene.Paused);
    }

    [Fact]
    public void a_taken_key_says_what_it_swapped_and_reset_puts_every_key_back()
    {
        // S belongs to Move down, so the two actions trade keys: Move up gets S and Move down gets
        // the W that Move up gave away. No action is left without a key.
        Slot(GameAction.MoveUp, BindingSlot.Primary).Click();
        Tap(Key.S);
        Assert.Equal(Key.W, Bindings[GameAction.MoveDown].Primary);
        Assert.Equal("[S] was on Move down: Move down now has [W]", ControlGlyphs.Plain(Panel.status!.Text));
        Assert.Equal("[W]", ControlGlyphs.Plain(SlotLabel(GameAction.MoveDown, BindingSlot.Primary)));

        // A keyboard key for the gamepad's slot is refused, and the slot keeps its button.
        Slot(GameAction.CollectCash, BindingSlot.Pad).Click();
        Assert.Equal(ControlsTexts.PressAButton, Panel.status.Text);
        Tap(Key.K);
        Assert.Equal(Key.GamepadX, Bindings[GameAction.CollectCash].Pad);
        Assert.StartsWith("[K] can't be used", ControlGlyphs.Plain(Panel.status.Text));

        Slot(GameAction.CollectCash, BindingSlot.Pad).Click();
        Tap(Key.GamepadRightShoulder);
        Assert.Equal(Key.GamepadRightShoulder, Bindings[GameAction.CollectCash].Pad);

        Panel.resetButton!.Click();
        StepFrames(1);
        // Checks every action, which also covers the pad button changed just above.
        Assert.All(KeyBindings.All, a => Assert.Equal(KeyBindings.Default(a), Bindings[a]));
        Assert.Equal("[W]", ControlGlyphs.Plain(SlotLabel(GameAction.MoveUp, BindingSlot.Primary)));
    }

    [Fact]
    public void the_keyboard_reaches_every_slot_and_enter_starts_a_capture_without_binding_itself()
    {
        // The first Tab shows the focus on the first slot and the second moves one to the right.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Same(Slot(GameAction.MoveUp, BindingSlot.Secondary), Panel.focus!.FocusedItem);
        Tap(Key.Enter);
        Assert.True(Panel.IsCapturing);
        // Two frames without input give the starting Enter a chance to be wrongly taken as the
        // answer.
        StepFrames(2);
        Assert.True(Panel.IsCapturing, "the Enter that started the wait was taken as the answer");
        Tap(Key.J);
        Assert.Equal(Key.J, Bindings[GameAction.MoveUp].Secondary);
    }

    /// <summary>
    /// Buttons lie in one flat list, three per action in the enums' numeric order: action 2 with
    /// slot 1 is index 7. Reordering either enum or the panel's rows breaks this lookup.
    /// </summary>
    private Mowfield.Engine.UI.Button Slot(GameAction action, BindingSlot slot) => Panel.slotButtons[((int)action * 3) + (int)slot];

    private string SlotLabel(GameAction action, BindingSlot slot) => Panel.slotLabels[((int)action * 3) + (int)slot].Text;

    private void Tap(Key key)
    {
        Scene.Input.Next.LatchPress(key);
        Scene.Step(Frame);
    }
}

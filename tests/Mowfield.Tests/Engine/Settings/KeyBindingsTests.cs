/*
 * Checks how actions are bound to keys in three slots, Primary, Secondary and Pad, and how the
 * bindings are kept as text in the prefs. Tests change them through Rebind, Clear or
 * ResetToDefaults, or put text into the prefs before building a KeyBindings, which reads and
 * checks it. A second instance on the same MemoryPrefs plays the part of a restart, since only
 * stored text passes between the two. Throughout, a key other than None may sit in only one slot
 * across all actions.
 */
using Mowfield.Engine.Input;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Settings;

namespace Mowfield.Tests.Engine.Settings;

public sealed class KeyBindingsTests
{
    private readonly MemoryPrefs prefs = new();
    private readonly MemoryLog log = new();

    [Fact]
    public void rebinding_an_action_moves_that_action_and_no_other()
    {
        var bindings = new KeyBindings(prefs, log);
        var result = bindings.Rebind(GameAction.MoveUp, BindingSlot.Primary, Key.I);

        Assert.Equal(RebindOutcome.Bound, result.Outcome);
        // Only the primary slot changes; Up stays as the secondary key and the pad slot stays
        // empty.
        Assert.Equal(new ActionBinding(Key.I, Key.Up, Key.None), bindings[GameAction.MoveUp]);
        foreach (var other in KeyBindings.All.Where(a => a != GameAction.MoveUp))
        {
            Assert.Equal(KeyBindings.Default(other), bindings[other]);
        }

        var input = Held(Key.I);
        Assert.True(bindings.IsHeld(input, GameAction.MoveUp));
        Assert.False(bindings.IsHeld(Held(Key.W), GameAction.MoveUp));
        // Only the changed action is stored. The others have no entry and so read as their
        // defaults.
        Assert.Equal(["bind.moveUp"], prefs.Values.Keys.Where(k => k.StartsWith(KeyBindings.KeyPrefix)));
    }

    /// <summary>
    /// A row holds the action, slot and key to bind, the expected outcome, then the slot that held
    /// the key before and what that slot must hold afterwards.
    /// </summary>
    public static TheoryData<GameAction, BindingSlot, Key, RebindOutcome, GameAction, BindingSlot, Key> Conflicts => new()
    {
        // Taken by another action's slot that can hold the old key: the two swap.
        { GameAction.MoveUp, BindingSlot.Primary, Key.S, RebindOutcome.Swapped, GameAction.MoveDown, BindingSlot.Primary, Key.W },
        // The action's own other slot: the two slots swap.
        { GameAction.MoveUp, BindingSlot.Primary, Key.Up, RebindOutcome.Swapped, GameAction.MoveUp, BindingSlot.Secondary, Key.W },
        { GameAction.PhotoMode, BindingSlot.Pad, Key.GamepadX, RebindOutcome.Swapped, GameAction.CollectCash, BindingSlot.Pad, Key.GamepadY },
        // The slot was empty, so there is nothing to give back: the other slot is cleared.
        { GameAction.CollectCash, BindingSlot.Secondary, Key.W, RebindOutcome.Cleared, GameAction.MoveUp, BindingSlot.Primary, Key.None },
        // Escape cannot leave the pause action: photo mode loses P instead of getting Escape.
        { GameAction.Pause, BindingSlot.Primary, Key.P, RebindOutcome.Cleared, GameAction.PhotoMode, BindingSlot.Primary, Key.None },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void a_taken_key_is_swapped_or_cleared_never_left_on_two_slots(GameAction action, BindingSlot slot, Key key, RebindOutcome outcome, GameAction other, BindingSlot otherSlot, Key otherNow)
    {
        var bindings = new KeyBindings(prefs, log);
        var result = bindings.Rebind(action, slot, key);

        // The result names the slot that lost the key and its new content, so a caller can tell
        // the player what else changed.
        Assert.Equal(new RebindResult(outcome, other, otherSlot, otherNow), result);
        Assert.Equal(key, bindings[action][slot]);
        Assert.Equal(otherNow, bindings[other][otherSlot]);
        AssertNoKeyTwice(bindings);
    }

    /// <summary>
    /// A pad button does not fit a keyboard slot nor a keyboard key the pad slot, and Escape may
    /// not be given to MoveUp. None is refused as well: a slot is emptied through Clear, not by
    /// binding nothing.
    /// </summary>
    [Theory]
    [InlineData(GameAction.MoveUp, BindingSlot.Primary, Key.GamepadA)]
    [InlineData(GameAction.CollectCash, BindingSlot.Pad, Key.Space)]
    [InlineData(GameAction.MoveUp, BindingSlot.Primary, Key.Escape)]
    [InlineData(GameAction.Confirm, BindingSlot.Secondary, Key.LeftShift)]
    [InlineData(GameAction.MoveUp, BindingSlot.Primary, Key.None)]
    public void keys_that_cannot_go_in_a_slot_are_refused_and_change_nothing(GameAction action, BindingSlot slot, Key key)
    {
        var bindings = new KeyBindings(prefs, log);
        Assert.Equal(RebindOutcome.Refused, bindings.Rebind(action, slot, key).Outcome);
        Assert.All(KeyBindings.All, a => Assert.Equal(KeyBindings.Default(a), bindings[a]));
        // A refusal must not write to the prefs either, not even the unchanged bindings.
        Assert.Empty(prefs.Values);
    }

    [Fact]
    public void bindings_survive_a_restart_and_reset_to_defaults_is_stored_too()
    {
        var first = new KeyBindings(prefs, log);
        first.Rebind(GameAction.MoveUp, BindingSlot.Primary, Key.I);
        first.Rebind(GameAction.CollectCash, BindingSlot.Secondary, Key.C);
        first.Rebind(GameAction.PhotoMode, BindingSlot.Pad, Key.GamepadRightShoulder);
        // An emptied slot has to be stored as None, or the default key would be back after the
        // restart.
        first.Clear(GameAction.Fullscreen, BindingSlot.Primary);

        var second = new KeyBindings(prefs, log);
        Assert.All(KeyBindings.All, a => Assert.Equal(first[a], second[a]));
        // The stored form is the key names of Primary, Secondary and Pad in that order, with None
        // for an empty slot.
        Assert.Equal("I,Up,None", prefs.Values["bind.moveUp"]);

        second.ResetToDefaults();
        var third = new KeyBindings(prefs, log);
        Assert.All(KeyBindings.All, a => Assert.Equal(KeyBindings.Default(a), third[a]));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// One bad part spoils the whole value: too few or too many parts, an unknown name, the same
    /// key twice, a key in the wrong kind of slot, or Escape outside Pause. The number is refused
    /// too, although a plain Enum.TryParse would accept one.
    /// </summary>
    [Theory]
    [InlineData("W,Up")]
    [InlineData("W,Up,None,None")]
    [InlineData("Banana,Up,None")]
    [InlineData("87,Up,None")]
    [InlineData("I,I,None")]
    [InlineData("W,Up,Space")]
    [InlineData("GamepadA,Up,None")]
    [InlineData("Escape,Up,None")]
    [InlineData("")]
    public void a_damaged_value_falls_back_to_its_default_with_one_warning(string text)
    {
        prefs.Values["bind.moveUp"] = text;
        // A sound value beside the damaged one, to show that the fallback stays with the damaged
        // action.
        prefs.Values["bind.collectCash"] = "C,Space,GamepadX";
        var bindings = new KeyBindings(prefs, log);

        Assert.Equal(KeyBindings.Default(GameAction.MoveUp), bindings[GameAction.MoveUp]);
        Assert.Equal(new ActionBinding(Key.C, Key.Space, Key.GamepadX), bindings[GameAction.CollectCash]);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("bind.moveUp", warning);
    }

    [Fact]
    public void a_default_standing_in_for_a_damaged_value_gives_way_to_the_players_own_choice()
    {
        // The player moved F12 to collecting; then the screenshot's value was damaged, and its default is F12.
        prefs.Values["bind.collectCash"] = "F12,None,GamepadX";
        prefs.Values["bind.screenshot"] = "###";
        var bindings = new KeyBindings(prefs, log);

        Assert.Equal(Key.F12, bindings[GameAction.CollectCash].Primary);
        // Only the slot in conflict is emptied; the pad button from the same default stays, as no
        // other action claims it.
        Assert.Equal(new ActionBinding(Key.None, Key.None, Key.GamepadSelect), bindings[GameAction.Screenshot]);
        // One more warning than a damaged value gives by itself.
        Assert.Equal(2, log.Warnings.Count());
        AssertNoKeyTwice(bindings);
    }

    [Fact]
    public void keys_are_case_insensitive_names_and_spaces_around_them_are_fine()
    {
        prefs.Values["bind.moveLeft"] = " q , left , dpadleft ";
        Assert.Equal(new ActionBinding(Key.Q, Key.Left, Key.DpadLeft), new KeyBindings(prefs, log)[GameAction.MoveLeft]);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Makes an input state with a single key down. The key is set on Next and then latched, so
    /// that the bindings see it as held.
    /// </summary>
    private static InputState Held(Key key)
    {
        var input = new InputState();
        input.Next.SetKey(key, true);
        input.Latch();
        return input;
    }

    private static void AssertNoKeyTwice(KeyBindings bindings)
    {
        // None is left out because any number of slots may be empty.
        var keys = KeyBindings.All.SelectMany(a => new[] { bindings[a].Primary, bindings[a].Secondary, bindings[a].Pad }).Where(k => k != Key.None).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}

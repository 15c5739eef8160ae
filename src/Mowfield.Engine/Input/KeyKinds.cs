namespace Mowfield.Engine.Input;

/// <summary>Which slot a key can go in, and the keys bindings may not take.</summary>
public static class KeyKinds
{
    public static bool IsGamepad(Key key) =>
        key is Key.GamepadA or Key.GamepadB or Key.GamepadStart or Key.DpadUp or Key.DpadDown or Key.DpadLeft or Key.DpadRight
        || (key >= Key.GamepadX && key < Key.Count);

    /// <summary>
    /// True when <paramref name="key"/> may be bound to <paramref name="slot"/> of <paramref name="action"/>: keyboard
    /// keys to the two key slots, buttons to the pad slot. Escape backs out of every panel and cancels a key capture
    /// whatever the bindings, so only the pause action can show it; Left Shift is the designers' money shortcut and
    /// never reaches a player's game.
    /// </summary>
    public static bool Fits(Key key, GameAction action, BindingSlot slot)
    {
        if (key <= Key.None || key >= Key.Count || key == Key.LeftShift)
        {
            return false;
        }

        if (key == Key.Escape && action != GameAction.Pause)
        {
            return false;
        }

        return IsGamepad(key) == (slot == BindingSlot.Pad);
    }
}

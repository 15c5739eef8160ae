using System.Text;
using Mowfield.Engine.Settings;

namespace Mowfield.Engine.Input;

/// <summary>
/// Key caps and gamepad buttons inside a label's text. A glyph is four characters from the private use area —
/// <see cref="Open"/>, its look (a key cap, or a pad family's button), the key, <see cref="Close"/> — which the
/// renderer draws as a cap or a button, and a test reads back. The strings are made once, so prompts that change
/// with the device allocate nothing per frame.
/// </summary>
public static class ControlGlyphs
{
    public const char Open = '\uE000';
    public const char Close = '\uE001';

    /// <summary>The look character of a key cap; pad families follow it in <see cref="PadFamily"/> order.</summary>
    private const char CapLook = '\uE010';
    private const char KeyBase = '\uE100';

    /// <summary>A key standing for the gamepad's left stick as a whole (moving), not its click.</summary>
    public const Key Stick = Key.Count;

    private static readonly PadFamily[] Families = Enum.GetValues<PadFamily>();
    private static readonly string[] Caps = Enumerable.Range(0, (int)Key.Count + 1).Select(k => Make(CapLook, (Key)k)).ToArray();
    private static readonly string[][] Buttons = Families.Select(f => Enumerable.Range(0, (int)Key.Count + 1).Select(k => Make((char)(CapLook + 1 + (int)f), (Key)k)).ToArray()).ToArray();

    /// <summary>The key cap of a keyboard key, or the button of a gamepad key in the pad's family.</summary>
    public static string Of(Key key, PadFamily family = PadFamily.Generic) =>
        key == Stick || KeyKinds.IsGamepad(key) ? Buttons[(int)family][(int)key] : Caps[(int)Clamp(key)];

    /// <summary>
    /// What to show for <paramref name="action"/> to a player on <paramref name="device"/>: its gamepad button on a
    /// pad, else its first key; the other kind when the slot is empty; "" when the action has nothing at all.
    /// </summary>
    public static string For(KeyBindings bindings, GameAction action, InputDevice device, PadFamily family)
    {
        var b = bindings[action];
        var key = b.Primary != Key.None ? b.Primary : b.Secondary;
        var chosen = device == InputDevice.Gamepad && b.Pad != Key.None ? b.Pad : key != Key.None ? key : b.Pad;
        return chosen == Key.None ? "" : Of(chosen, family);
    }

    /// <summary>Reads the glyph starting at <paramref name="at"/>; false when none starts there.</summary>
    public static bool TryRead(ReadOnlySpan<char> text, int at, out Key key, out PadFamily? family)
    {
        key = Key.None;
        family = null;
        if (at + 3 >= text.Length || text[at] != Open || text[at + 3] != Close)
        {
            return false;
        }

        var look = text[at + 1] - CapLook;
        var k = text[at + 2] - KeyBase;
        if (look < 0 || look > Families.Length || k < 0 || k > (int)Key.Count)
        {
            return false;
        }

        key = (Key)k;
        family = look == 0 ? null : Families[look - 1];
        return true;
    }

    /// <summary>The text with every glyph written as its words in brackets ("[W]", "[Cross]"), for logs and tests.</summary>
    public static string Plain(string text)
    {
        if (text.IndexOf(Open) < 0)
        {
            return text;
        }

        var sb = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (TryRead(text, i, out var key, out var family))
            {
                sb.Append('[').Append(Label(key, family)).Append(']');
                i += 3;
            }
            else
            {
                sb.Append(text[i]);
            }
        }

        return sb.ToString();
    }

    /// <summary>The word on a key cap or a button: the key as a US keyboard prints it, the button as its pad does.</summary>
    public static string Label(Key key, PadFamily? family) => family is { } f ? PadLabel(key, f) : KeyLabel(key);

    public static string KeyLabel(Key key) => key switch
    {
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Space => "Space",
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift => "Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Alt Gr",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "`",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (key - Key.Keypad0),
        Key.None => "",
        _ => key.ToString(),
    };

    public static string PadLabel(Key key, PadFamily family) => (key, family) switch
    {
        (Stick, _) => "Stick",
        (Key.GamepadA, PadFamily.PlayStation) => "Cross",
        (Key.GamepadB, PadFamily.PlayStation) => "Circle",
        (Key.GamepadX, PadFamily.PlayStation) => "Square",
        (Key.GamepadY, PadFamily.PlayStation) => "Triangle",

        // Nintendo's pads print A on the right button and B on the bottom one, X on top and Y on the left.
        (Key.GamepadA, PadFamily.Nintendo) => "B",
        (Key.GamepadB, PadFamily.Nintendo) => "A",
        (Key.GamepadX, PadFamily.Nintendo) => "Y",
        (Key.GamepadY, PadFamily.Nintendo) => "X",
        (Key.GamepadA, _) => "A",
        (Key.GamepadB, _) => "B",
        (Key.GamepadX, _) => "X",
        (Key.GamepadY, _) => "Y",
        (Key.GamepadLeftShoulder, PadFamily.PlayStation) => "L1",
        (Key.GamepadRightShoulder, PadFamily.PlayStation) => "R1",
        (Key.GamepadLeftTrigger, PadFamily.PlayStation) => "L2",
        (Key.GamepadRightTrigger, PadFamily.PlayStation) => "R2",
        (Key.GamepadLeftShoulder, PadFamily.Nintendo) => "L",
        (Key.GamepadRightShoulder, PadFamily.Nintendo) => "R",
        (Key.GamepadLeftTrigger, PadFamily.Nintendo) => "ZL",
        (Key.GamepadRightTrigger, PadFamily.Nintendo) => "ZR",
        (Key.GamepadLeftShoulder, _) => "LB",
        (Key.GamepadRightShoulder, _) => "RB",
        (Key.GamepadLeftTrigger, _) => "LT",
        (Key.GamepadRightTrigger, _) => "RT",
        (Key.GamepadStart, PadFamily.Xbox) => "Menu",
        (Key.GamepadSelect, PadFamily.Xbox) => "View",
        (Key.GamepadStart, PadFamily.PlayStation) => "Options",
        (Key.GamepadSelect, PadFamily.PlayStation) => "Share",
        (Key.GamepadStart, PadFamily.Nintendo) => "+",
        (Key.GamepadSelect, PadFamily.Nintendo) => "-",
        (Key.GamepadStart, _) => "Start",
        (Key.GamepadSelect, _) => "Select",
        (Key.GamepadLeftStick, PadFamily.PlayStation) => "L3",
        (Key.GamepadRightStick, PadFamily.PlayStation) => "R3",
        (Key.GamepadLeftStick, _) => "LS",
        (Key.GamepadRightStick, _) => "RS",
        (Key.DpadUp, _) => "D-pad Up",
        (Key.DpadDown, _) => "D-pad Down",
        (Key.DpadLeft, _) => "D-pad Left",
        (Key.DpadRight, _) => "D-pad Right",
        _ => KeyLabel(key),
    };

    private static Key Clamp(Key key) => key < Key.None || key > Key.Count ? Key.None : key;

    private static string Make(char look, Key key) => new([Open, look, (char)(KeyBase + (int)key), Close]);
}

using Mowfield.Engine.Input;
using Raylib_cs;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// raylib's key codes and gamepad buttons for the game's keys. raylib passes on GLFW's key codes, which name a key by
/// where it sits on a US keyboard, not by the letter printed on it: the key right of Tab is <see cref="Key.Q"/> on
/// every layout (it reads A on an AZERTY keyboard).
/// </summary>
public static class DeviceKeys
{
    /// <summary>Every keyboard key the game knows, with its raylib code (the keypad's Enter also counts as Enter).</summary>
    public static readonly (KeyboardKey Device, Key Game)[] Keyboard = BuildKeyboard();

    public static readonly (GamepadButton Device, Key Game)[] Pad =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX),
        (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.MiddleLeft, Key.GamepadSelect),
        (GamepadButton.LeftFaceUp, Key.DpadUp),
        (GamepadButton.LeftFaceDown, Key.DpadDown),
        (GamepadButton.LeftFaceLeft, Key.DpadLeft),
        (GamepadButton.LeftFaceRight, Key.DpadRight),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.GamepadRightShoulder),
        (GamepadButton.LeftTrigger2, Key.GamepadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.GamepadRightTrigger),
        (GamepadButton.LeftThumb, Key.GamepadLeftStick),
        (GamepadButton.RightThumb, Key.GamepadRightStick),
    ];

    private static readonly Dictionary<int, Key> ByCode = Keyboard.ToDictionary(k => (int)k.Device, k => k.Game);

    /// <summary>The game's key for a raylib key code, or <see cref="Key.None"/>.</summary>
    public static Key FromCode(int code) => ByCode.GetValueOrDefault(code, Key.None);

    private static (KeyboardKey, Key)[] BuildKeyboard()
    {
        var list = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Code(key) is { } code)
            {
                list.Add(((KeyboardKey)code, key));
            }
        }

        list.Add(((KeyboardKey)335, Key.Enter));
        return list.ToArray();
    }

    // GLFW's key codes (raylib uses the same numbers).
    private static int? Code(Key key)
    {
        var name = key.ToString();
        if (name.Length == 1 && name[0] is >= 'A' and <= 'Z')
        {
            return name[0];
        }

        if (key is >= Key.Digit0 and <= Key.Digit9)
        {
            return 48 + (key - Key.Digit0);
        }

        if (key is >= Key.Keypad0 and <= Key.Keypad9)
        {
            return 320 + (key - Key.Keypad0);
        }

        if (key is >= Key.F1 and <= Key.F10)
        {
            return 290 + (key - Key.F1);
        }

        return key switch
        {
            Key.Space => 32,
            Key.Apostrophe => 39,
            Key.Comma => 44,
            Key.Minus => 45,
            Key.Period => 46,
            Key.Slash => 47,
            Key.Semicolon => 59,
            Key.Equal => 61,
            Key.LeftBracket => 91,
            Key.Backslash => 92,
            Key.RightBracket => 93,
            Key.Grave => 96,
            Key.Escape => 256,
            Key.Enter => 257,
            Key.Tab => 258,
            Key.Backspace => 259,
            Key.Insert => 260,
            Key.Delete => 261,
            Key.Right => 262,
            Key.Left => 263,
            Key.Down => 264,
            Key.Up => 265,
            Key.PageUp => 266,
            Key.PageDown => 267,
            Key.Home => 268,
            Key.End => 269,
            Key.F11 => 300,
            Key.F12 => 301,
            Key.LeftShift => 340,
            Key.LeftControl => 341,
            Key.LeftAlt => 342,
            Key.RightShift => 344,
            Key.RightControl => 345,
            Key.RightAlt => 346,
            _ => null,
        };
    }
}

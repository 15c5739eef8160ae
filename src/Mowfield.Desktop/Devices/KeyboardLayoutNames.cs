using System.Runtime.InteropServices;
using Mowfield.Engine.Input;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// What the player's keyboard prints on the keys the game names by place. raylib passes on GLFW's key codes, which on
/// X11 name a key by where it sits on a US keyboard (measured under Xvfb with <c>setxkbmap fr</c>: the key printed Z,
/// where W is on a US keyboard, comes as W). So the movement square W A S D is Z Q S D on an AZERTY keyboard, and the
/// caps in the prompts show what the first layout prints on each key. Keys that print nothing, other systems and
/// displays that cannot be asked keep their US names. Read once when the renderer starts.
/// </summary>
internal static class KeyboardLayoutNames
{
    // Linux input codes of the keys at the US positions; X11 key codes are these plus 8.
    private static readonly (Key Key, int Code)[] Positions =
    [
        (Key.Q, 16), (Key.W, 17), (Key.E, 18), (Key.R, 19), (Key.T, 20), (Key.Y, 21), (Key.U, 22), (Key.I, 23), (Key.O, 24), (Key.P, 25),
        (Key.A, 30), (Key.S, 31), (Key.D, 32), (Key.F, 33), (Key.G, 34), (Key.H, 35), (Key.J, 36), (Key.K, 37), (Key.L, 38),
        (Key.Z, 44), (Key.X, 45), (Key.C, 46), (Key.V, 47), (Key.B, 48), (Key.N, 49), (Key.M, 50),
        (Key.Digit1, 2), (Key.Digit2, 3), (Key.Digit3, 4), (Key.Digit4, 5), (Key.Digit5, 6), (Key.Digit6, 7), (Key.Digit7, 8),
        (Key.Digit8, 9), (Key.Digit9, 10), (Key.Digit0, 11), (Key.Minus, 12), (Key.Equal, 13), (Key.LeftBracket, 26),
        (Key.RightBracket, 27), (Key.Semicolon, 39), (Key.Apostrophe, 40), (Key.Grave, 41), (Key.Backslash, 43),
        (Key.Comma, 51), (Key.Period, 52), (Key.Slash, 53),
    ];

    /// <summary>The layout's names of the keys whose printed character differs from their US names; empty when they cannot be read.</summary>
    public static unsafe Dictionary<Key, string> Read()
    {
        var names = new Dictionary<Key, string>();
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(xlib, "XkbKeycodeToKeysym", out var toKeysym))
        {
            return names;
        }

        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return names;
        }

        try
        {
            foreach (var (key, code) in Positions)
            {
                var keysym = ((delegate* unmanaged<nint, byte, int, int, nuint>)toKeysym)(display, (byte)(code + 8), 0, 0);
                if (Printable(keysym) is { } text && text != ControlGlyphs.KeyLabel(key))
                {
                    names[key] = text;
                }
            }
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }

        return names;
    }

    /// <summary>The key's character, capitalised as keyboards print letters; null for keys that give none.</summary>
    private static string? Printable(nuint keysym)
    {
        // Latin-1 key symbols are their own code points; others carry theirs above 0x01000000.
        var codepoint = keysym is > 0x20 and <= 0xFF and not (>= 0x7F and < 0xA0) ? (int)keysym
            : (keysym & 0xFF000000) == 0x01000000 ? (int)(keysym & 0x00FFFFFF)
            : -1;
        if (codepoint <= 0x20 || codepoint > 0x10FFFF || (codepoint is >= 0xD800 and <= 0xDFFF))
        {
            return null;
        }

        return char.ConvertFromUtf32(codepoint).ToUpperInvariant();
    }
}

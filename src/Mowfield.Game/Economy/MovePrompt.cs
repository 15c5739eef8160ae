using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Economy;

/// <summary>
/// The movement hint names every way to move until the player has touched something, then the device they used last:
/// dragging on a touch screen or with the mouse, the bound keys as key caps on a keyboard, the stick on a gamepad.
/// The text is rebuilt only when the device, the pad, a binding or the language changes.
/// </summary>
public sealed class MovePrompt : Component
{
    /// <summary>Before anything was used, and after the pointer: every way at once, dragging first.</summary>
    public static readonly TextKey PointerText = TextKeys.HudMovePointer;

    public static readonly TextKey KeyboardText = TextKeys.HudMoveKeyboard;

    public static readonly TextKey GamepadText = TextKeys.HudMoveGamepad;

    /// <summary>About as wide as the glyphs that go in the hint, for the text-fit check (which measures words).</summary>
    public const string FitSample = "[W][A][S][D] / [O]";

    /// <summary>A letter's width in letter heights, a generous guess at the game font's, for sizing the plate.</summary>
    public const float LetterWidth = 0.52f;

    public Label? label;

    /// <summary>The dark plate under the words, sized to them. Set by the level builder.</summary>
    public RectTransform? plate;

    private (InputDevice Device, PadFamily Family, int Bindings, int Language)? shown;

    /// <summary>The plate's width for <paramref name="text"/> at <paramref name="fontSize"/>: the words and a margin at each end.</summary>
    public static float PlateWidth(string text, float fontSize) => (text.Length * fontSize * LetterWidth) + (fontSize * 1.5f);

    /// <summary>The wording for the device last used; the pointer also stands for "nothing used yet".</summary>
    public static TextKey KeyFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardText,
        InputDevice.Gamepad => GamepadText,
        _ => PointerText,
    };

    /// <summary>The hint for the device, with the bound keys' caps or the pad's stick in it.</summary>
    public static string TextFor(InputDevice device, KeyBindings bindings, PadFamily family, TextTable texts)
    {
        var stick = ControlGlyphs.Of(ControlGlyphs.Stick, family);
        var glyphs = device switch
        {
            InputDevice.Keyboard => MoveKeys(bindings),
            InputDevice.Gamepad => stick,
            _ => MoveKeys(bindings) + " / " + stick,
        };
        return texts.Format(KeyFor(device), glyphs);
    }

    /// <summary>The four movement keys as caps, in the order players read them: up, left, down, right.</summary>
    public static string MoveKeys(KeyBindings bindings) =>
        ControlGlyphs.For(bindings, GameAction.MoveUp, InputDevice.Keyboard, PadFamily.Generic)
        + ControlGlyphs.For(bindings, GameAction.MoveLeft, InputDevice.Keyboard, PadFamily.Generic)
        + ControlGlyphs.For(bindings, GameAction.MoveDown, InputDevice.Keyboard, PadFamily.Generic)
        + ControlGlyphs.For(bindings, GameAction.MoveRight, InputDevice.Keyboard, PadFamily.Generic);

    protected override void EveryFrame()
    {
        if (label is null || Scene is not { } scene)
        {
            return;
        }

        var bindings = scene.Services.Bindings;
        var texts = scene.Services.Text;
        var now = (scene.Input.LastDevice, scene.Input.PadFamily, bindings.Version, texts.Version);
        if (shown != now)
        {
            shown = now;
            label.Text = TextFor(now.LastDevice, bindings, now.PadFamily, texts);
            if (plate is not null)
            {
                plate.SizeDelta = plate.SizeDelta with { X = PlateWidth(label.Text, label.FontSize) };
            }
        }
    }
}

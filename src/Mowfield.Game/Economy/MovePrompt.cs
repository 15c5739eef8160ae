using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Economy;

/// <summary>
/// The movement hint names every way to move until the player has touched something, then the device they used last:
/// dragging on a touch screen or with the mouse, the keys on a keyboard, the stick on a gamepad.
/// </summary>
public sealed class MovePrompt : Component
{
    /// <summary>Before anything was used, and after the pointer: every way at once, dragging first.</summary>
    public static readonly TextKey PointerText = TextKeys.HudMovePointer;

    public static readonly TextKey KeyboardText = TextKeys.HudMoveKeyboard;

    public static readonly TextKey GamepadText = TextKeys.HudMoveGamepad;

    /// <summary>A letter's width in letter heights, a generous guess at the game font's, for sizing the plate.</summary>
    public const float LetterWidth = 0.52f;

    public Label? label;

    /// <summary>The dark plate under the words, sized to them. Set by the level builder.</summary>
    public RectTransform? plate;

    /// <summary>The plate's width for <paramref name="text"/> at <paramref name="fontSize"/>: the words and a margin at each end.</summary>
    public static float PlateWidth(string text, float fontSize) => (text.Length * fontSize * LetterWidth) + (fontSize * 1.5f);

    /// <summary>The text for the device last used; the pointer also stands for "nothing used yet".</summary>
    public static TextKey TextFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardText,
        InputDevice.Gamepad => GamepadText,
        _ => PointerText,
    };

    protected override void EveryFrame()
    {
        if (label is not null && Scene is { } scene)
        {
            var text = scene.Services.Text.Get(TextFor(scene.Input.LastDevice));
            label.Text = text;
            if (plate is not null)
            {
                plate.SizeDelta = plate.SizeDelta with { X = PlateWidth(text, label.FontSize) };
            }
        }
    }
}

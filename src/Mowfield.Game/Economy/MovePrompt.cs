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

    public Label? label;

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
            label.Text = scene.Services.Text.Get(TextFor(scene.Input.LastDevice));
        }
    }
}

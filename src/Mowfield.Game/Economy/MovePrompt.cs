using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// The movement hint names every way to move until the player has touched something, then the device they used last:
/// dragging on a touch screen or with the mouse, the keys on a keyboard, the stick on a gamepad.
/// </summary>
public sealed class MovePrompt : Component
{
    /// <summary>Before anything was used, and after the pointer: every way at once, dragging first.</summary>
    public const string PointerText = "Drag, or use WASD / arrows / stick to move";

    public const string KeyboardText = "Use WASD or the arrow keys to move";

    public const string GamepadText = "Use the stick to move";

    public Label? label;

    /// <summary>The text for the device last used; the pointer also stands for "nothing used yet".</summary>
    public static string TextFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardText,
        InputDevice.Gamepad => GamepadText,
        _ => PointerText,
    };

    protected override void EveryFrame()
    {
        if (label is not null && Scene is { } scene)
        {
            label.Text = TextFor(scene.Input.LastDevice);
        }
    }
}

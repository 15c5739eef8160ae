using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// The movement hint names every way to move until the player has touched something, then the device they used last:
/// dragging on a touch screen or with the mouse, the bound keys as key caps on a keyboard, the stick on a gamepad.
/// The text is rebuilt only when the device, the pad or a binding changes.
/// </summary>
public sealed class MovePrompt : Component
{
    public Label? label;

    private (InputDevice Device, PadFamily Family, int Version)? shown;

    /// <summary>The text for the device last used; the pointer also stands for "nothing used yet".</summary>
    public static string TextFor(InputDevice device, KeyBindings bindings, PadFamily family)
    {
        var stick = ControlGlyphs.Of(ControlGlyphs.Stick, family);
        return device switch
        {
            InputDevice.Keyboard => string.Format(ControlsTexts.MoveWithKeys, MoveKeys(bindings)),
            InputDevice.Gamepad => string.Format(ControlsTexts.MoveWithPad, stick),
            _ => string.Format(ControlsTexts.MoveWithPointer, MoveKeys(bindings), stick),
        };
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
        var now = (scene.Input.LastDevice, scene.Input.PadFamily, bindings.Version);
        if (shown != now)
        {
            shown = now;
            label.Text = TextFor(now.LastDevice, bindings, now.PadFamily);
        }
    }
}

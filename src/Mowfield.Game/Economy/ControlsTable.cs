using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Economy;

/// <summary>
/// The settings' table of controls, written with the glyphs of the current bindings for the device used last (the
/// keyboard's caps, or the pad's buttons), rewritten only when the device, the pad or a binding changes.
/// </summary>
public sealed class ControlsTable : Component
{
    /// <summary>The rows' action words, in order.</summary>
    public static readonly TextKey[] Rows =
    [
        TextKeys.SettingsControlsWalk, TextKeys.SettingsControlsCollect, TextKeys.SettingsControlsFocus, TextKeys.SettingsControlsBack,
        TextKeys.SettingsControlsFullscreen, TextKeys.SettingsControlsScreenshot, TextKeys.SettingsControlsPhoto,
    ];

    /// <summary>The keys column, one label per row of <see cref="Rows"/>. Set by the level builder (menus).</summary>
    public List<Label> keys = new();

    private (InputDevice Device, PadFamily Family, int Version)? shown;

    /// <summary>The keys column's texts for a device.</summary>
    public static string KeysFor(int row, KeyBindings bindings, InputDevice device, PadFamily family)
    {
        var pad = device == InputDevice.Gamepad;
        string Glyph(Key key) => ControlGlyphs.Of(key, family);
        string Bound(GameAction action) => ControlGlyphs.For(bindings, action, device, family);
        return row switch
        {
            0 when pad => Glyph(ControlGlyphs.Stick),
            0 => MovePrompt.MoveKeys(bindings) + " " + SecondaryMoveKeys(bindings),
            1 => Bound(GameAction.CollectCash),
            2 when pad => Glyph(Key.DpadDown) + " / " + Glyph(Key.GamepadA),
            2 => Glyph(Key.Tab) + " / " + Glyph(Key.Enter),
            3 when pad => Glyph(Key.GamepadB) + " " + Glyph(Key.GamepadStart),
            3 => Bound(GameAction.Pause),
            4 => Bound(GameAction.Fullscreen),
            5 => Bound(GameAction.Screenshot),
            _ => Bound(GameAction.PhotoMode),
        };
    }

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame()
    {
        if (Scene is not { } scene)
        {
            return;
        }

        var bindings = scene.Services.Bindings;
        var now = (scene.Input.LastDevice, scene.Input.PadFamily, bindings.Version);
        if (shown == now)
        {
            return;
        }

        shown = now;
        for (var i = 0; i < keys.Count; i++)
        {
            keys[i].Text = KeysFor(i, bindings, now.LastDevice, now.PadFamily);
        }
    }

    private static string SecondaryMoveKeys(KeyBindings bindings)
    {
        var text = "";
        foreach (var action in new[] { GameAction.MoveUp, GameAction.MoveLeft, GameAction.MoveDown, GameAction.MoveRight })
        {
            if (bindings[action].Secondary is var key and not Key.None)
            {
                text += ControlGlyphs.Of(key);
            }
        }

        return text;
    }
}

/*
 * Pins the key label a player sees for an action, given the bindings, the device used last and the
 * pad's family. ControlGlyphs.For turns these into a glyph, Plain turns the glyph into bracketed
 * text such as [W], and TryRead takes it back to a key and a family. One test reads fresh default
 * bindings, the next reads changed ones, and the last covers how a family is found from a pad's
 * name. Each case builds its own KeyBindings, so no rebinding leaks between them.
 */
using Mowfield.Engine.Input;
using Mowfield.Engine.Settings;

namespace Mowfield.Tests.Engine.Input;

public sealed class ControlGlyphsTests
{
    /// <summary>
    /// The family matters only when a pad button is shown: CollectCash on the keyboard stays
    /// [Space] even with the Xbox family passed in. Pointer counts as keyboard here, so MoveRight
    /// shows [D]. The same default pad binding reads [X], [Square] or [Y] depending on the family.
    /// </summary>
    [Theory]
    [InlineData(GameAction.MoveUp, InputDevice.Keyboard, PadFamily.Generic, "[W]")]
    [InlineData(GameAction.MoveRight, InputDevice.Pointer, PadFamily.Generic, "[D]")]
    [InlineData(GameAction.CollectCash, InputDevice.Keyboard, PadFamily.Xbox, "[Space]")]
    [InlineData(GameAction.CollectCash, InputDevice.Gamepad, PadFamily.Xbox, "[X]")]
    [InlineData(GameAction.CollectCash, InputDevice.Gamepad, PadFamily.PlayStation, "[Square]")]
    [InlineData(GameAction.CollectCash, InputDevice.Gamepad, PadFamily.Nintendo, "[Y]")]
    [InlineData(GameAction.Confirm, InputDevice.Gamepad, PadFamily.Generic, "[A]")]
    [InlineData(GameAction.Confirm, InputDevice.Gamepad, PadFamily.Nintendo, "[B]")]
    [InlineData(GameAction.Confirm, InputDevice.Gamepad, PadFamily.PlayStation, "[Cross]")]
    [InlineData(GameAction.Pause, InputDevice.Keyboard, PadFamily.Generic, "[Esc]")]
    [InlineData(GameAction.Pause, InputDevice.Gamepad, PadFamily.Xbox, "[Menu]")]
    [InlineData(GameAction.Pause, InputDevice.Gamepad, PadFamily.PlayStation, "[Options]")]
    [InlineData(GameAction.Screenshot, InputDevice.Keyboard, PadFamily.Generic, "[F12]")]
    [InlineData(GameAction.Screenshot, InputDevice.Gamepad, PadFamily.Generic, "[Select]")]
    [InlineData(GameAction.PhotoMode, InputDevice.Gamepad, PadFamily.Xbox, "[Y]")]
    [InlineData(GameAction.PhotoMode, InputDevice.Gamepad, PadFamily.PlayStation, "[Triangle]")]
    // No button for fullscreen: a pad player still sees the key that does it.
    [InlineData(GameAction.Fullscreen, InputDevice.Gamepad, PadFamily.Xbox, "[F11]")]
    public void each_action_shows_its_default_binding_for_the_device_used_last(GameAction action, InputDevice device, PadFamily family, string expected)
    {
        Assert.Equal(expected, ControlGlyphs.Plain(ControlGlyphs.For(new KeyBindings(), action, device, family)));
    }

    [Fact]
    public void glyphs_follow_the_bindings_on_every_device_and_read_back_as_the_bound_key()
    {
        var bindings = new KeyBindings();
        bindings.Rebind(GameAction.CollectCash, BindingSlot.Primary, Key.C);
        bindings.Rebind(GameAction.CollectCash, BindingSlot.Pad, Key.GamepadRightShoulder);
        // With no primary key left, Confirm has nothing to show for the keyboard, so the lookup
        // falls back to its pad button and the check below expects [A].
        bindings.Clear(GameAction.Confirm, BindingSlot.Primary);
        Assert.Equal("[C]", ControlGlyphs.Plain(ControlGlyphs.For(bindings, GameAction.CollectCash, InputDevice.Keyboard, PadFamily.Generic)));
        Assert.Equal("[R1]", ControlGlyphs.Plain(ControlGlyphs.For(bindings, GameAction.CollectCash, InputDevice.Gamepad, PadFamily.PlayStation)));
        Assert.Equal("[A]", ControlGlyphs.Plain(ControlGlyphs.For(bindings, GameAction.Confirm, InputDevice.Keyboard, PadFamily.Generic)));

        // Crosses each action, device and family while the rebinds above are still in force, so
        // the fallback for the cleared Confirm key is covered too.
        foreach (var action in KeyBindings.All)
        {
            foreach (var device in Enum.GetValues<InputDevice>())
            {
                foreach (var family in Enum.GetValues<PadFamily>())
                {
                    var glyph = ControlGlyphs.For(bindings, action, device, family);
                    Assert.True(ControlGlyphs.TryRead(glyph, 0, out var key, out var drawnFamily), $"{action} on {device}");
                    // A glyph has the same length of four chars in each combination, whichever key
                    // it stands for.
                    Assert.Equal(4, glyph.Length);
                    Assert.True(bindings[action].Contains(key), $"{action} on {device} shows {key}");
                    // The family is read back only from a pad button. A keyboard key gives null,
                    // even though a family was passed to For.
                    Assert.Equal(KeyKinds.IsGamepad(key) ? family : null, drawnFamily);
                }
            }
        }
    }

    /// <summary>
    /// An unknown, empty or null name gives Generic rather than failing, so a pad that reports
    /// nothing useful still gets labels.
    /// </summary>
    [Theory]
    [InlineData("Xbox 360 Controller", PadFamily.Xbox)]
    [InlineData("Microsoft X-Box One pad", PadFamily.Xbox)]
    [InlineData("PS4 Controller", PadFamily.PlayStation)]
    [InlineData("Sony DualSense Wireless Controller", PadFamily.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", PadFamily.Nintendo)]
    [InlineData("Logitech Dual Action", PadFamily.Generic)]
    [InlineData("", PadFamily.Generic)]
    [InlineData(null, PadFamily.Generic)]
    public void a_pads_family_comes_from_its_name(string? name, PadFamily expected) => Assert.Equal(expected, PadFamilies.FromName(name));
}

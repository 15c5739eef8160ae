/*
 * Checks the tables that turn keyboard keys and pad buttons into the game's keys. One test walks
 * the whole range of bindable keys and looks for gaps and repeats; the other looks up single
 * raylib codes.
 */
using Mowfield.Desktop.Devices;
using Mowfield.Engine.Input;

namespace Mowfield.Tests.Desktop.Devices;

public sealed class DeviceKeysTests
{
    [Fact]
    public void every_key_a_player_can_bind_comes_from_one_device_key_or_button()
    {
        var fromKeyboard = DeviceKeys.Keyboard.Select(k => k.Game).ToHashSet();
        var fromPad = DeviceKeys.Pad.Select(p => p.Game).ToHashSet();
        // Key.None is skipped and Key.Count is the exclusive end, so a key added between them
        // fails here until one of the tables maps it.
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            Assert.True(KeyKinds.IsGamepad(key) ? fromPad.Contains(key) : fromKeyboard.Contains(key), $"{key} never reaches the game");
        }

        // One raylib code per key; only the keypad's Enter shares the game's Enter.
        Assert.Equal(DeviceKeys.Keyboard.Length, DeviceKeys.Keyboard.Select(k => (int)k.Device).Distinct().Count());
        Assert.Equal(DeviceKeys.Keyboard.Length - 1, fromKeyboard.Count);
        Assert.Equal(DeviceKeys.Pad.Length, fromPad.Count);
    }

    /// <summary>
    /// The lookup must answer Key.None for a code in no table, such as 999, instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(87, Key.W)]
    [InlineData(48, Key.Digit0)]
    [InlineData(290, Key.F1)]
    [InlineData(301, Key.F12)]
    [InlineData(320, Key.Keypad0)]
    [InlineData(335, Key.Enter)]
    [InlineData(259, Key.Backspace)]
    [InlineData(999, Key.None)]
    public void raylib_codes_name_the_games_keys(int code, Key expected) => Assert.Equal(expected, DeviceKeys.FromCode(code));
}

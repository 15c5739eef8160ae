using System.Numerics;
using Mowfield.Desktop.Devices;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Raylib_cs;

namespace Mowfield.Desktop.Host;

public sealed partial class DesktopHost
{
    private const float StickDeadZone = 0.15f;

    private readonly ShortClickRule shortClick = new();
    private X11ClickLatch? clickLatch;
    private int rawClicks;
    private bool wasMinimised;
    private bool padWasAvailable;
    private PadFamily padFamily;

    /// <summary>Writes this frame's device state into the scene's input for the coming step.</summary>
    private void FeedInput(Scene scene)
    {
        var next = scene.Input.Next;
        // Two device keys can share a game key (the keypad's Enter is Enter): clear, then let either hold it.
        Array.Clear(next.Keys);
        foreach (var (device, game) in DeviceKeys.Keyboard)
        {
            if (Raylib.IsKeyDown(device))
            {
                next.SetKey(game, true);
            }
        }

        // The money shortcut is a designers' tool: a player's Left Shift (held to run in many games) never reaches the game.
        next.SetKey(Key.LeftShift, settings.Dev && Raylib.IsKeyDown(KeyboardKey.LeftShift));
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (device, game) in DeviceKeys.Pad)
        {
            next.SetKey(game, pad && Raylib.IsGamepadButtonDown(0, device));
            if (pad && Raylib.IsGamepadButtonPressed(0, device))
            {
                next.LatchPress(game);
            }
        }

        // raylib's F12 state is held down on purpose (see HideF12FromRaylib); the game sees the press itself.
        next.SetKey(Key.F12, f12Pressed);

        next.PointerPosition = Raylib.GetMousePosition();
        next.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            next.PointerPressedSinceLastFrame = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            next.PointerReleasedSinceLastFrame = true;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle))
        {
            next.UnmappedPressSinceLastFrame = true;
        }

        var at = next.PointerPosition;
        var inside = at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
        shortClick.Apply(next, rawClicks, focused, inside);
        next.Stick = ReadStick();
        next.Wheel += Raylib.GetMouseWheelMove();
        next.GamepadButtonPressedSinceLastFrame |= AnyGamepadButtonPressed();
        next.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        next.PadFamily = PadFamilyNow(pad);
    }

    /// <summary>The plugged-in pad's family, looked up by name only when a pad comes or goes (the name allocates).</summary>
    private PadFamily PadFamilyNow(bool available)
    {
        if (available != padWasAvailable)
        {
            padWasAvailable = available;
            padFamily = available ? PadFamilies.FromName(Raylib.GetGamepadName_(0)) : PadFamily.Generic;
        }

        return padFamily;
    }

    private static bool AnyGamepadButtonPressed()
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return false;
        }

        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
        {
            if (Raylib.IsGamepadButtonPressed(0, button))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 ReadStick()
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return Vector2.Zero;
        }

        // Gamepads report y down; the game's stick is y up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var length = stick.Length();
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }

        return length > 1 ? stick / length : stick;
    }

    private void HandleHostKeys(Scene scene)
    {
        // raylib's queue keeps presses released again before this frame: they reach the game as taps.
        f12Pressed = false;
        // Drained every frame, minimised or not, so clicks elsewhere never pile up.
        rawClicks = clickLatch?.TakeClicks() ?? 0;
        var fullscreenPressed = false;
        var screenshotPressed = false;
        var next = scene.Input.Next;
        var bindings = scene.Services.Bindings;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = DeviceKeys.FromCode(code);
            f12Pressed |= key == Key.F12;
            if (key == Key.None || (key == Key.LeftShift && !settings.Dev))
            {
                // A key the game has no name for (or a player's Left Shift) still counts as "a key" for whatever waits for one.
                next.UnmappedPressSinceLastFrame = true;
                continue;
            }

            next.LatchPress(key);
            // While the remapping panel waits for a key, the key is the player's answer, not a screenshot.
            if (!bindings.Capturing)
            {
                fullscreenPressed |= bindings.Means(key, GameAction.Fullscreen);
                screenshotPressed |= bindings.Means(key, GameAction.Screenshot);
            }
        }

        if (!bindings.Capturing && Raylib.IsGamepadAvailable(0))
        {
            foreach (var (device, game) in DeviceKeys.Pad)
            {
                if (Raylib.IsGamepadButtonPressed(0, device))
                {
                    fullscreenPressed |= bindings.Means(game, GameAction.Fullscreen);
                    screenshotPressed |= bindings.Means(game, GameAction.Screenshot);
                }
            }
        }

        // F11 and the settings' toggle both change the remembered choice; the window follows it.
        var userSettings = scene.Services.Settings;
        if (fullscreenPressed)
        {
            userSettings.Fullscreen = !userSettings.Fullscreen;
        }

        if (userSettings.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised && !wasMinimised)
        {
            next.WindowWasHidden = true;
        }

        wasMinimised = minimised;

        if (screenshotPressed)
        {
            screenshotRequested = true;
            screenshotFolder = scene.Services.Storage.DataFolder;
        }
    }
}

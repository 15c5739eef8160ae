using System.Numerics;
using Mowfield.Desktop.Devices;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Raylib_cs;

namespace Mowfield.Desktop.Host;

public sealed partial class DesktopHost
{
    private const float StickDeadZone = 0.15f;

    private static readonly (KeyboardKey Device, Key Game)[] KeyMap =
    [
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    private static readonly (GamepadButton Device, Key Game)[] PadMap =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.LeftFaceUp, Key.DpadUp),
        (GamepadButton.LeftFaceDown, Key.DpadDown),
        (GamepadButton.LeftFaceLeft, Key.DpadLeft),
        (GamepadButton.LeftFaceRight, Key.DpadRight),
    ];

    private readonly ShortClickRule shortClick = new();
    private X11ClickLatch? clickLatch;
    private int rawClicks;
    private bool wasMinimised;

    /// <summary>Writes this frame's device state into the scene's input for the coming step.</summary>
    private void FeedInput(Scene scene)
    {
        var next = scene.Input.Next;
        foreach (var (device, game) in KeyMap)
        {
            next.SetKey(game, Raylib.IsKeyDown(device));
        }

        // The money shortcut is a designers' tool: a player's Left Shift (held to run in many games) never reaches the game.
        next.SetKey(Key.LeftShift, settings.Dev && Raylib.IsKeyDown(KeyboardKey.LeftShift));
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (device, game) in PadMap)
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
        var f11Pressed = false;
        var next = scene.Input.Next;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            f12Pressed |= key == (int)KeyboardKey.F12;
            f11Pressed |= key == (int)KeyboardKey.F11;
            var mapped = key is (int)KeyboardKey.F11 or (int)KeyboardKey.F12 || (key == (int)KeyboardKey.LeftShift && settings.Dev);
            foreach (var (device, game) in KeyMap)
            {
                if (key == (int)device)
                {
                    next.LatchPress(game);
                    mapped = true;
                }
            }

            // Any other key still counts as "a key" for whatever waits for one.
            next.UnmappedPressSinceLastFrame |= !mapped;
        }

        // F11 and the settings' toggle both change the remembered choice; the window follows it.
        var userSettings = scene.Services.Settings;
        if (f11Pressed)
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

        if (f12Pressed)
        {
            screenshotRequested = true;
            screenshotFolder = scene.Services.Storage.DataFolder;
        }
    }
}

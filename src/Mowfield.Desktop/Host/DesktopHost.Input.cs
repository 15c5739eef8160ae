using System.Numerics;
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
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
    ];

    /// <summary>Writes this frame's device state into the scene's input for the coming step.</summary>
    private void FeedInput(Scene scene)
    {
        var next = scene.Input.Next;
        foreach (var (device, game) in KeyMap)
        {
            next.SetKey(game, Raylib.IsKeyDown(device));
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

        next.Stick = ReadStick();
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
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        f12Pressed = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            f12Pressed |= key == (int)KeyboardKey.F12;
        }

        if (f12Pressed)
        {
            screenshotRequested = true;
            screenshotFolder = scene.Services.Storage.DataFolder;
        }
    }
}

using System.Numerics;

namespace Mowfield.Engine.Input;

/// <summary>
/// Device input for one frame. The host writes into <see cref="Next"/> at any time; the scene step
/// latches it so every component of a frame sees the same values.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] heldBefore = new bool[(int)Key.Count];
    private readonly bool[] tapped = new bool[(int)Key.Count];

    /// <summary>What the host has gathered for the coming frame.</summary>
    public InputFrame Next { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>The mouse wheel's turn this frame, in notches (positive away from the player: scroll up).</summary>
    public float Wheel { get; private set; }

    /// <summary>Gamepad left stick, x right and y up, each in -1..1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The window was minimised since the last frame.</summary>
    public bool WindowWasHidden { get; private set; }

    /// <summary>Screen size in pixels, for the canvas.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540, 960);

    /// <summary>A gamepad button went down this frame.</summary>
    public bool GamepadButtonPressed { get; private set; }

    /// <summary>A key, a gamepad button or the pointer went down this frame: anything that says "go on".</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>The device the player used last (a key held, the stick or a gamepad button, the pointer pressed); the pointer until then.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The family of the plugged-in gamepad, so prompts draw its buttons.</summary>
    public PadFamily PadFamily { get; private set; }

    /// <summary>
    /// Asked right after a frame's input is latched, when the frame holds a press: returning true takes every press of
    /// the frame (keys, buttons, the pointer), so nothing else in the frame reacts to it. The first-start tour sets it
    /// while it runs, so a press ends the tour and does nothing else. Null: presses go where they always go.
    /// </summary>
    public Func<bool>? PressTaker { get; set; }

    /// <summary>Set by the UI when a press landed on a button this frame, so the joystick ignores it.</summary>
    public bool PointerCaptured { get; set; }

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Went down this frame, or was tapped (down and up) since the last one.</summary>
    public bool WasPressed(Key key) => (held[(int)key] && !heldBefore[(int)key]) || tapped[(int)key];

    /// <summary>The pointer moved since the last frame (the interface hides its keyboard focus then).</summary>
    public bool PointerMoved { get; private set; }

    internal void Latch()
    {
        Array.Copy(held, heldBefore, held.Length);
        var anyKeyHeld = false;
        var anyKeyPressed = false;
        for (var i = 0; i < held.Length; i++)
        {
            held[i] = Next.Keys[i];
            tapped[i] = Next.PressedSinceLastFrame[i];
            Next.PressedSinceLastFrame[i] = false;
            // A held gamepad button is the pad's, not the keyboard's.
            anyKeyHeld |= (held[i] || tapped[i]) && !KeyKinds.IsGamepad((Key)i);
            // The window's own keys (fullscreen, screenshot) do their one job in the host and say nothing to the game.
            if (i is not ((int)Key.F11 or (int)Key.F12))
            {
                anyKeyPressed |= (held[i] && !heldBefore[i]) || tapped[i];
            }
        }

        var wasHeld = PointerHeld;
        PointerHeld = Next.PointerHeld;
        PointerPressed = (PointerHeld && !wasHeld) || Next.PointerPressedSinceLastFrame;
        PointerReleased = (!PointerHeld && wasHeld) || Next.PointerReleasedSinceLastFrame;
        Next.PointerPressedSinceLastFrame = false;
        Next.PointerReleasedSinceLastFrame = false;
        PointerMoved = Next.PointerPosition != PointerPosition;
        PointerPosition = Next.PointerPosition;
        Stick = Next.Stick;
        Wheel = Next.Wheel;
        Next.Wheel = 0;
        GamepadButtonPressed = Next.GamepadButtonPressedSinceLastFrame;
        Next.GamepadButtonPressedSinceLastFrame = false;
        AnyPressed = anyKeyPressed || PointerPressed || GamepadButtonPressed || Next.UnmappedPressSinceLastFrame;
        Next.UnmappedPressSinceLastFrame = false;
        if (PointerPressed)
        {
            LastDevice = InputDevice.Pointer;
        }
        else if (Stick != Vector2.Zero || GamepadButtonPressed)
        {
            LastDevice = InputDevice.Gamepad;
        }
        else if (anyKeyHeld)
        {
            LastDevice = InputDevice.Keyboard;
        }

        if (Next.ForcedDevice is { } forced)
        {
            LastDevice = forced;
        }

        PadFamily = Next.ForcedPadFamily ?? Next.PadFamily;
        WindowWasHidden = Next.WindowWasHidden;
        Next.WindowWasHidden = false;
        ScreenSize = Next.ScreenSize;
        PointerCaptured = false;
        if (AnyPressed && PressTaker?.Invoke() == true)
        {
            TakePresses();
        }
    }

    /// <summary>This frame's presses become nobody's: keys down count as already down, the pointer's press and the gamepad's are gone.</summary>
    private void TakePresses()
    {
        Array.Copy(held, heldBefore, held.Length);
        Array.Clear(tapped);
        PointerPressed = false;
        GamepadButtonPressed = false;
        AnyPressed = false;
    }
}

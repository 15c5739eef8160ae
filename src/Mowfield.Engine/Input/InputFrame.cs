using System.Numerics;

namespace Mowfield.Engine.Input;

/// <summary>The raw device state the host (or a test, or the autopilot) writes for the next frame.</summary>
public sealed class InputFrame
{
    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>Keys pressed since the last frame, even when already released again: a tap shorter than a frame still counts.</summary>
    public bool[] PressedSinceLastFrame { get; } = new bool[(int)Key.Count];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>A press and release can both happen between two frames; these keep them from being lost.</summary>
    public bool PointerPressedSinceLastFrame { get; set; }

    public bool PointerReleasedSinceLastFrame { get; set; }

    public Vector2 Stick { get; set; }

    /// <summary>The mouse wheel's turn since the last frame (positive away from the player); the host adds to it.</summary>
    public float Wheel { get; set; }

    /// <summary>A gamepad button went down since the last frame; kept until the frame latches it, like the pointer press.</summary>
    public bool GamepadButtonPressedSinceLastFrame { get; set; }

    /// <summary>
    /// A key the game has no name for (a letter, a digit) or another mouse button went down since the last frame: it
    /// does nothing but count as "any key" (skipping the first-start tour). Kept until the frame latches it.
    /// </summary>
    public bool UnmappedPressSinceLastFrame { get; set; }

    /// <summary>The window was minimised since the last frame (the game pauses itself).</summary>
    public bool WindowWasHidden { get; set; }

    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The family of the gamepad plugged in (from its name), for the button glyphs.</summary>
    public PadFamily PadFamily { get; set; }

    /// <summary>Set by a showcase or a test to draw the prompts for a device without touching it.</summary>
    public InputDevice? ForcedDevice { get; set; }

    /// <summary>Set by a showcase to draw a pad family's buttons with no pad plugged in; the host leaves it alone.</summary>
    public PadFamily? ForcedPadFamily { get; set; }

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    /// <summary>Records a press that happened since the last frame, whether or not the key is still down.</summary>
    public void LatchPress(Key key) => PressedSinceLastFrame[(int)key] = true;
}

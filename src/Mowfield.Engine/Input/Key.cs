namespace Mowfield.Engine.Input;

/// <summary>Keys the game reads. The host maps device keys onto these.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    LeftShift,
    Escape,
    F11,
    F12,
    Tab,
    Enter,

    /// <summary>The gamepad's bottom face button (A on an Xbox layout): presses the focused control.</summary>
    GamepadA,

    /// <summary>The gamepad's right face button (B): backs out of a panel.</summary>
    GamepadB,

    /// <summary>The gamepad's start button: opens the pause menu like Escape.</summary>
    GamepadStart,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}

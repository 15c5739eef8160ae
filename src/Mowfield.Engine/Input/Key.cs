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
    Count,
}

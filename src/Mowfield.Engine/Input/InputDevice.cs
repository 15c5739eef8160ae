namespace Mowfield.Engine.Input;

/// <summary>The kind of device the player last used, so prompts can name what is in their hands.</summary>
public enum InputDevice
{
    /// <summary>Mouse or touch: drag to move.</summary>
    Pointer,

    Keyboard,

    Gamepad,
}

namespace Mowfield.Engine.Input;

/// <summary>What the player can bind keys and gamepad buttons to. The order is the remapping panel's order.</summary>
public enum GameAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,

    /// <summary>Collects the money pile from anywhere.</summary>
    CollectCash,

    /// <summary>Opens the pause menu, or backs out of the open panel.</summary>
    Pause,

    /// <summary>Presses the focused control of a panel.</summary>
    Confirm,

    Screenshot,
    Fullscreen,
    PhotoMode,
}

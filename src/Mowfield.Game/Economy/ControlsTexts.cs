using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Economy;

/// <summary>The controls' words in the text table: which string names each action, and what the remapping panel's status line may say.</summary>
public static class ControlsTexts
{
    /// <summary>An empty slot in the remapping panel: a mark, the same in every language.</summary>
    public const string Unbound = "-";

    /// <summary>Everything the panel's status line may show, for the text-fit check.</summary>
    public static readonly TextKey[] StatusLines =
    [
        TextKeys.ControlsPressKey, TextKeys.ControlsPressButton, TextKeys.ControlsSwapped,
        TextKeys.ControlsCleared, TextKeys.ControlsRefused, TextKeys.ControlsWasReset,
    ];

    /// <summary>The widest fill of a status line's {0} {1} {2}: a long glyph name and the longest action names.</summary>
    public static readonly object[] StatusSample = ["[RB]", "Collect the cash", "[RB]"];

    /// <summary>The string naming an action in the remapping panel and in its status line.</summary>
    public static TextKey ActionName(GameAction action) => action switch
    {
        GameAction.MoveUp => TextKeys.ControlsActionMoveUp,
        GameAction.MoveDown => TextKeys.ControlsActionMoveDown,
        GameAction.MoveLeft => TextKeys.ControlsActionMoveLeft,
        GameAction.MoveRight => TextKeys.ControlsActionMoveRight,
        GameAction.CollectCash => TextKeys.ControlsActionCollect,
        GameAction.Pause => TextKeys.ControlsActionPause,
        GameAction.Confirm => TextKeys.ControlsActionConfirm,
        GameAction.Screenshot => TextKeys.ControlsActionScreenshot,
        GameAction.Fullscreen => TextKeys.ControlsActionFullscreen,
        GameAction.PhotoMode => TextKeys.ControlsActionPhoto,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "An action without a name in the text table."),
    };
}

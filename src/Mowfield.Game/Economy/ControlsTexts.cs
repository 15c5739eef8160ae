/*
 * Holds the fixed English wording for the controls, which ControlsPanel writes to its status line
 * and slot labels. Templates are filled by position with string.Format, so a placeholder numbered
 * beyond the arguments passed throws a FormatException.
 */
using Mowfield.Engine.Input;

namespace Mowfield.Game.Economy;

/// <summary>The player-facing words of the controls: prompts, the remapping panel, photo mode. {0}… are glyphs or names.</summary>
public static class ControlsTexts
{
    public const string PanelTitle = "CONTROLS";
    public const string OpenPanel = "CHANGE CONTROLS";
    public const string ResetToDefaults = "RESET TO DEFAULTS";
    public const string KeyColumn = "Key";
    public const string OtherKeyColumn = "Other key";
    public const string PadColumn = "Gamepad";
    /// <summary>
    /// Shown in a slot whose key is Key.None, so an empty binding still has something visible to
    /// click.
    /// </summary>
    public const string Unbound = "-";
    public const string PressAKey = "Press a key… Esc to cancel";
    public const string PressAButton = "Press a button… Esc to cancel";
    /// <summary>
    /// Also the fallback status: it returns when a capture is cancelled or a rebind affects no
    /// other action.
    /// </summary>
    public const string Help = "Click a key to change it. Escape always backs out.";
    /// <summary>
    /// Arguments are the pressed key, the action that held it, and that action's new key: "E was on
    /// Pause / back: Pause / back now has W".
    /// </summary>
    public const string Swapped = "{0} was on {1}: {1} now has {2}";
    public const string Cleared = "{0} was on {1}: {1} has nothing there now";
    public const string Refused = "{0} can't be used for {1}";
    public const string WasReset = "Every control is back to its default";

    /// <summary>
    /// Needs six arguments, {0} to {5}, in this order.
    /// </summary>
    public const string PhotoHelp = "PHOTO MODE · drag or {0} to turn · wheel or {1} {2} to zoom · {3} caption · {4} save · {5} back";
    public const string PhotoCaption = "{0} · {1}";
    public const string FirstFieldName = "The first field";

    /// <summary>The name of an action as the remapping panel and the controls table show it.</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.MoveUp => "Move up",
        GameAction.MoveDown => "Move down",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.CollectCash => "Collect the cash",
        GameAction.Pause => "Pause / back",
        GameAction.Confirm => "Confirm",
        GameAction.Screenshot => "Screenshot",
        GameAction.Fullscreen => "Fullscreen",
        GameAction.PhotoMode => "Photo mode",
        _ => action.ToString(),
    };
}

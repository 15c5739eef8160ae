using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Progress;

/// <summary>One place on screen a toast shows in: its card, badge, icon and name. Built by the level builder (HUD).</summary>
public sealed class ToastSlot
{
    public required SceneObject Card { get; init; }

    public required Image Badge { get; init; }

    public required Image Icon { get; init; }

    public required Label Name { get; init; }

    /// <summary>Where the card rests, in its parent's space; it slides down to here as it appears.</summary>
    public required System.Numerics.Vector3 Rest { get; init; }

    /// <summary>The achievement shown, null while the slot is free.</summary>
    public Achievement? Showing { get; set; }

    /// <summary>Game seconds the current toast has been up.</summary>
    public float Age { get; set; }
}

using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Player;

namespace Mowfield.Game.Economy;

/// <summary>The count on the backpack bar, "3/6": bags carried over how many the backpack holds.</summary>
public sealed class BackpackCount : Component
{
    public GameData? gamedata;

    public Label? label;

    private int shownCarried = -1;
    private int shownCapacity = -1;

    /// <summary>"carried/capacity", the way the bar reads it.</summary>
    public static string Format(int carried, int capacity) => $"{carried}/{capacity}";

    protected override void EveryFrame()
    {
        if (label is null || gamedata is null)
        {
            return;
        }

        var carried = PlayerMovement.Instance?.stackList.Count ?? 0;
        var capacity = gamedata.capacityLevel + 4;
        // The text is made again only when a number changes, not every frame.
        if (carried != shownCarried || capacity != shownCapacity)
        {
            shownCarried = carried;
            shownCapacity = capacity;
            label.Text = Format(carried, capacity);
        }
    }
}

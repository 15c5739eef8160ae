using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Desktop.Designers;

/// <summary>The shop's four buttons by number (knife, capacity, speed, income), the form a recording keeps a press in.</summary>
public static class UpgradeButtons
{
    private static readonly List<Button> Scratch = new();

    public static SceneObject? Root(int index) => UIManager.Instance is not { } ui ? null : index switch
    {
        0 => ui.knifeUpgradeButton,
        1 => ui.capacityUpgradeButton,
        2 => ui.speedUpgradeButton,
        3 => ui.incomeUpgradeButton,
        _ => null,
    };

    public static Button? At(int index)
    {
        Scratch.Clear();
        Root(index)?.GetComponentsInChildren(Scratch, includeInactive: true);
        return Scratch.Count > 0 ? Scratch[0] : null;
    }

    /// <summary>The button's number; -1 for any other button.</summary>
    public static int IndexOf(Button button)
    {
        for (var i = 0; i < 4; i++)
        {
            if (At(i) == button)
            {
                return i;
            }
        }

        return -1;
    }
}

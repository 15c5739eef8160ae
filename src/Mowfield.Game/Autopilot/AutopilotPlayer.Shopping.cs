using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Autopilot;

public sealed partial class AutopilotPlayer
{
    /// <summary>The cheapest upgrade the shopping list (<see cref="BuyNext"/>) would buy next; null when it wants none.</summary>
    private static float? NextPrice(GameData data)
    {
        float? cheapest = null;
        void Consider(bool wanted, float price)
        {
            if (wanted && (cheapest is null || price < cheapest))
            {
                cheapest = price;
            }
        }

        Consider(data.knifeLevel < GameRules.TopKnifeLevel, data.knifeUpgradeAmount);
        Consider(data.capacityLevel < data.knifeLevel, data.capacityUpgradeAmount);
        Consider(data.speedLevel < data.knifeLevel, data.speedUpgradeAmount);
        Consider(data.incomeLevel < data.knifeLevel, data.incomeUpgradeAmount);
        return cheapest;
    }

    /// <summary>Presses the button of the next upgrade worth buying; false when nothing is affordable.</summary>
    private bool BuyNext(GameData data)
    {
        var ui = UIManager.Instance;
        if (ui is null)
        {
            return false;
        }

        if (data.knifeLevel < GameRules.TopKnifeLevel && data.totalMoney >= data.knifeUpgradeAmount)
        {
            return Press(ui.knifeUpgradeButton);
        }

        // The others follow one level behind the knife, so saving for the next knife always comes first.
        if (data.capacityLevel < data.knifeLevel && data.totalMoney >= data.capacityUpgradeAmount)
        {
            return Press(ui.capacityUpgradeButton);
        }

        if (data.speedLevel < data.knifeLevel && data.totalMoney >= data.speedUpgradeAmount)
        {
            return Press(ui.speedUpgradeButton);
        }

        if (data.incomeLevel < data.knifeLevel && data.totalMoney >= data.incomeUpgradeAmount)
        {
            return Press(ui.incomeUpgradeButton);
        }

        return false;
    }

    private bool Press(Engine.Scenes.SceneObject? root)
    {
        if (root is null)
        {
            return false;
        }

        buttonScratch.Clear();
        root.GetComponentsInChildren(buttonScratch);
        if (buttonScratch.Count == 0 || !buttonScratch[0].Interactable)
        {
            return false;
        }

        Pressed?.Invoke(buttonScratch[0]);
        buttonScratch[0].Click();
        return true;
    }
}

/*
 * Handles upgrade purchases: each takes its price from gamedata.totalMoney, raises a level, then
 * raises the price of the next purchase. The four upgrade methods share one path, in which Pay
 * checks and deducts, Increase gives the price step, a broadcast announces the change and Vibrate
 * ends it. A refused purchase returns before anything in gamedata changes.
 */
using Mowfield.Game.Core;

namespace Mowfield.Game.Economy;

public sealed partial class UIManager
{
    private const int VibrationMilliseconds = 50;

    public void KnifeUpgrade()
    {
        // The level test comes first, so at MaxKnifeLevel Pay is not called and no money is taken.
        if (gamedata.knifeLevel == MaxKnifeLevel || !Pay(gamedata.knifeUpgradeAmount))
        {
            return;
        }

        // Read before the raise because Increase expects the level bought from: going from 1 to 2
        // adds the entry at index 0.
        var level = gamedata.knifeLevel;
        gamedata.knifeLevel = level + 1;
        gamedata.knifeUpgradeAmount += Increase(gamedata.knifeUpgradeIncreasePrices, level);
        EventManager.Broadcast(GameEvent.OnCutObjectChange);
        Vibrate();
    }

    public void CapacityUpgrade()
    {
        if (!Pay(gamedata.capacityUpgradeAmount))
        {
            return;
        }

        var level = gamedata.capacityLevel;
        gamedata.capacityLevel = level + 1;
        gamedata.capacityUpgradeAmount += Increase(gamedata.capacityUpgradeIncreasePrices, level);
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        Vibrate();
    }

    public void SpeedUpgrade()
    {
        if (!Pay(gamedata.speedUpgradeAmount))
        {
            return;
        }

        var level = gamedata.speedLevel;
        gamedata.speedLevel = level + 1;
        gamedata.speedUpgradeAmount += Increase(gamedata.speedUpgradeIncreasePrices, level);
        gamedata.playerSpeed += 0.1f;
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        Vibrate();
    }

    public void IncomeUpgrade()
    {
        if (!Pay(gamedata.incomeUpgradeAmount))
        {
            return;
        }

        var level = gamedata.incomeLevel;
        gamedata.incomeLevel = level + 1;
        gamedata.incomeUpgradeAmount += Increase(gamedata.incomeUpgradeIncreasePrices, level);
        gamedata.incomeUpgradeBonus += 5;
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        Vibrate();
    }

    /// <summary>Closing the panel also sends the cameras back to the player.</summary>
    public void CloseUpgradePanel() => EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, false);

    public void Settings() => Vibrate();

    /// <summary>
    /// A balance equal to the price is enough. Success has already taken the money, so call this
    /// last among a purchase's conditions.
    /// </summary>
    private bool Pay(float price)
    {
        if (gamedata.totalMoney < price)
        {
            return false;
        }

        gamedata.totalMoney = MoneyMath.Add(gamedata.totalMoney, -price);
        return true;
    }

    /// <summary>
    /// The step added to a price bought at <paramref name="level"/>: the list's ten entries serve the purchases from
    /// levels 1 to 10, and every later purchase repeats the last entry.
    /// </summary>
    internal static float Increase(List<float> increases, int level)
    {
        if (increases.Count == 0)
        {
            return 0;
        }

        // Level 10 gives index 9; level 11 fails the test and takes the last entry. The clamp
        // covers lists shorter than ten and levels below 1.
        var index = level - 1 < 10 ? level - 1 : increases.Count - 1;
        return increases[Math.Clamp(index, 0, increases.Count - 1)];
    }

    private void Vibrate() => Scene?.Services.Haptics.Vibrate(VibrationMilliseconds);
}

using Mowfield.Game.Core;

namespace Mowfield.Game.Economy;

/// <summary>
/// The only writer of the record's <see cref="GameData.totalMoney"/>: one method per way money moves. Every sum goes
/// through <see cref="MoneyMath"/>, so the balance stays finite whatever is added.
/// </summary>
public static class Wallet
{
    /// <summary>A coin reaching the counter: its value plus the income bonus, read at arrival.</summary>
    public static void AddCoin(GameData data, float value) =>
        data.totalMoney = MoneyMath.Add(data.totalMoney, MoneyMath.Add(value, data.incomeUpgradeBonus));

    /// <summary>Pays <paramref name="price"/> when the balance covers it; false (nothing paid) when it does not.</summary>
    public static bool TrySpend(GameData data, float price)
    {
        if (data.totalMoney < price)
        {
            return false;
        }

        data.totalMoney = MoneyMath.Add(data.totalMoney, -price);
        return true;
    }

    /// <summary>The developers' shortcut (Left Shift held, with --dev): free money, no income bonus.</summary>
    public static void AddDevBonus(GameData data, float amount) => data.totalMoney = MoneyMath.Add(data.totalMoney, amount);
}

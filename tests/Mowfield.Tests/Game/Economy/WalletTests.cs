/*
 * Checks the balance arithmetic: a purchase takes the whole price or nothing, and a coin cannot
 * push the balance past float.MaxValue.
 */
using Mowfield.Game.Core;
using Mowfield.Game.Economy;

namespace Mowfield.Tests.Game.Economy;

public class WalletTests
{
    [Theory]
    [InlineData(100f, 100f, true, 0f)]
    [InlineData(100f, 100.5f, false, 100f)]
    [InlineData(0f, 0f, true, 0f)]
    public void spending_needs_the_whole_price(float balance, float price, bool paid, float left)
    {
        var data = new GameData { totalMoney = balance };

        Assert.Equal(paid, Wallet.TrySpend(data, price));
        Assert.Equal(left, data.totalMoney);
    }

    [Fact]
    public void a_coin_carries_the_income_bonus_and_the_shortcut_does_not()
    {
        var data = new GameData { totalMoney = 10, incomeUpgradeBonus = 5 };

        // The bonus is added on top: 10 + 2.5 + 5 = 17.5.
        Wallet.AddCoin(data, 2.5f);
        Assert.Equal(17.5f, data.totalMoney);

        Wallet.AddDevBonus(data, 100);
        Assert.Equal(117.5f, data.totalMoney);

        data.totalMoney = float.MaxValue;
        // The plain sum, about 4.4e38, would overflow a float to infinity.
        Wallet.AddCoin(data, 1e38f);
        Assert.Equal(float.MaxValue, data.totalMoney);
    }
}

/*
 * Lets the autopilot play the built level for 240 simulated seconds, then checks the lifetime
 * statistics against two other sources: events counted by the test's own handlers, and the change
 * in the level's saved money and upgrade levels. The handlers and starting values are in place
 * before the stepping begins, so both sides cover the same stretch of play.
 */
using Mowfield.Game.Core;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Progress;

/// <summary>The real level played by the autopilot: the counts agree with what the game itself did.</summary>
public sealed class StatisticsPlayTests : GameTestBase
{
    [Fact]
    public void four_minutes_of_play_count_every_sale_coin_and_purchase_once()
    {
        var level = LevelBuilder.Build(Scene, autopilot: true);
        var sold = 0;
        var bought = 0;
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, _ => sold++);
        EventManager.AddHandler(GameEvent.OnUpgradeBought, _ => bought++);
        var startMoney = level.Data.totalMoney;
        var levelsBefore = Levels(level.Data);

        StepSeconds(240);

        var c = level.Statistics!.Lifetime;
        Assert.True(sold > 20 && bought > 0, $"the autopilot sold {sold} bags and bought {bought} upgrades");
        Assert.Equal(sold, c.BagsSold);
        Assert.Equal(bought, c.UpgradesBought);
        Assert.Equal(Levels(level.Data) - levelsBefore, c.UpgradesBought);
        // Money is neither made nor lost between the counter and the statistics.
        Assert.Equal(level.Data.totalMoney - startMoney, c.MoneyEarned - c.MoneySpent, 0.5);
        // A bag picked up is either sold or still carried, so pick-ups can exceed sales by at most
        // one full chain.
        Assert.InRange(c.BagsPickedUp, c.BagsSold, c.BagsSold + GameRules.ChainCapacity(level.Data));
        Assert.InRange(c.LongestChain, 1, GameRules.ChainCapacity(level.Data));
        Assert.InRange(c.BestSale, 1, c.MoneyEarned);
        Assert.Equal(240, c.SecondsPlayed, 0);
        Assert.True(c.MetresWalked > 100 && c.CellsMown > 1000, $"walked {c.MetresWalked} m, mowed {c.CellsMown} cells");
        // Equal only because the whole run stays in one field; the lifetime counts span fields.
        Assert.Equal(c.BagsSold, level.Statistics.CurrentField.Counters.BagsSold);
    }

    private static int Levels(GameData d) => d.knifeLevel + d.capacityLevel + d.speedLevel + d.incomeLevel;
}

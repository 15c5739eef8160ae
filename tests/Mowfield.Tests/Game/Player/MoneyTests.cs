/*
 * Creates Money components with a tier number, steps a frame so that they draw their value, and
 * checks the range, the spread and what happens to a tier outside 1 to 7.
 */
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Player;

public sealed class MoneyTests : GameTestBase
{
    [Theory]
    [InlineData(1, 25f, 50f)]
    [InlineData(2, 40f, 70f)]
    [InlineData(3, 50f, 80f)]
    [InlineData(4, 80f, 120f)]
    [InlineData(5, 100f, 150f)]
    [InlineData(6, 130f, 180f)]
    [InlineData(7, 180f, 250f)]
    public void each_tier_draws_once_inside_its_range(int tier, float minimum, float maximum)
    {
        // Forty bags make a constant or coarsely rounded draw show up: more than 30 of the values
        // must differ.
        var bags = Enumerable.Range(0, 40).Select(_ => Scene.CreateObject("Bag").AddComponent<Money>()).ToList();
        bags.ForEach(b => b.number = tier);
        StepFrames(1);
        var values = bags.Select(b => b.moneyVal).ToList();
        Assert.All(values, v => Assert.InRange(v, minimum, maximum));
        Assert.True(values.Distinct().Count() > 30);

        StepFrames(10);
        // Exact equality is meant: a second draw in any of the ten later steps would change the
        // values.
        Assert.Equal(values, bags.Select(b => b.moneyVal));
    }

    /// <summary>
    /// 0 and 8 lie just outside the known tiers. The preset 12.5 must survive.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void an_unknown_tier_keeps_its_value_and_names_the_tier(int tier)
    {
        var cash = Scene.CreateObject("Cash").AddComponent<Money>();
        cash.number = tier;
        cash.moneyVal = 12.5f;
        StepFrames(1);
        Assert.Equal(12.5f, cash.moneyVal);
        Assert.Contains(Log.Errors, e => e.Contains($"tier {tier}"));
    }
}

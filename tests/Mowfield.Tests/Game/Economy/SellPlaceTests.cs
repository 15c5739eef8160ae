/*
 * Drives the selling loop through broadcast events and checks the pile and the balance.
 * OnInstantiateMoney turns a sold bag into two cash items that fly to the pile, and
 * OnMoneyCollect, or the space key, turns the pile into coins that credit the balance as they
 * arrive. The HUD, the base and the tests share one GameData. The fixed waits, about four seconds
 * for the cash and 1.8 for the coins, let the flights end before anything is counted.
 */
using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The real base and HUD, a camera looking at the pile, and the shared record.</summary>
public sealed class SellPlaceTests : GameTestBase
{
    private readonly GameData data = new();
    private readonly BaseParts world;
    private readonly HudParts hud;

    public SellPlaceTests()
    {
        // The HUD has to be built first, because the base takes its coin template.
        hud = HudBuilder.Build(Scene, data);
        world = BaseBuilder.Build(Scene, data, hud.CoinTemplate);
        var eye = Scene.CreateObject("Camera");
        eye.AddComponent<MainCamera>();
        eye.Transform.Position = new Vector3(0, 14, -26);
        eye.Transform.LookAt(world.MoneyArea.Position);
        StepFrames(1);
    }

    private SellPlace Sell => world.SellPlace;

    [Fact]
    public void a_sold_bag_makes_two_half_value_items_that_pile_up_and_credit_value_plus_bonus_each()
    {
        data.incomeUpgradeBonus = 5;
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 100f);
        StepFrames(1);

        var items = CashItemsInScene();
        Assert.Equal(2, items.Count);
        Assert.All(items, m => Assert.Equal(50f, m.moneyVal));
        Assert.All(items, m => Assert.Equal(new Vector3(1.25f), m.Transform.LocalScale));

        StepSeconds(4.1f);
        Assert.Equal(2, Sell.moneyList.Count);
        Assert.All(Sell.moneyList, item => Assert.Equal(50f, item.GetComponent<Money>()!.moneyVal));
        Assert.Empty(Log.Errors);

        // Collecting empties the pile and resets its height at once, while the money comes only
        // when the coins land.
        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        Assert.Empty(Sell.moneyList);
        Assert.Equal(0, Sell.yMultiplier);
        Assert.Equal(2, ActiveCoins());
        StepSeconds(1.8f);

        // Each coin brings its own value plus the bonus: 2 x (50 + 5) = 110.
        Assert.Equal(110f, data.totalMoney);
        Assert.Equal(0, ActiveCoins());
    }

    [Fact]
    public void coins_arriving_on_a_balance_near_the_largest_amount_leave_it_finite()
    {
        // Both finite, so a save could hold them; their sum is not.
        data.totalMoney = float.MaxValue;
        data.incomeUpgradeBonus = float.MaxValue;
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 100f);
        StepSeconds(4.1f);
        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        StepSeconds(1.8f);

        Assert.Equal(float.MaxValue, data.totalMoney);
    }

    [Fact]
    public void landings_fill_twelve_slots_per_layer_and_settle_the_station()
    {
        // The animator and the blend shape are set to a busy state first, so that the landings
        // have something to settle.
        var animator = Sell.GetComponent<Animator>()!;
        animator.Enabled = true;
        Sell.GetComponent<BlendShapes>()!.SetWeight(2, 80);
        // Seven bags make 14 items: twelve fill the first layer and two begin the second.
        for (var bag = 0; bag < 7; bag++)
        {
            EventManager.Broadcast(GameEvent.OnInstantiateMoney, 40f);
        }

        StepSeconds(5.2f);

        Assert.Equal(14, Sell.moneyList.Count);
        // The height grows by 0.25 for each layer begun, so two layers give 0.5.
        Assert.Equal(0.5f, Sell.yMultiplier);
        var slots = Sell.moneyAreaMovePos;
        AssertAt(slots[0].Position + new Vector3(0, 0.25f, 0), Sell.moneyList[0]);
        AssertAt(slots[11].Position + new Vector3(0, 0.25f, 0), Sell.moneyList[11]);
        // Item 12 wraps round to slot 0, one layer above item 0.
        AssertAt(slots[0].Position + new Vector3(0, 0.5f, 0), Sell.moneyList[12]);
        Assert.Equal(new Vector3(2.472018f), Sell.moneyList[12].Transform.LocalScale);
        Assert.False(animator.Enabled);
        Assert.Equal(0, Sell.GetComponent<BlendShapes>()!.GetWeight(2));
    }

    [Fact]
    public void collecting_an_empty_pile_does_nothing()
    {
        // Any height other than zero would do: a collection that ran its usual reset on the empty
        // pile would show up as 0 here.
        Sell.yMultiplier = 0.75f;

        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        Assert.False(world.MoneyExplosion.IsPlaying);
        StepSeconds(2);

        Assert.Equal(0.75f, Sell.yMultiplier);
        Assert.Equal(0, ActiveCoins());
        Assert.Equal(0, data.totalMoney);
    }

    [Fact]
    public void a_coin_credits_the_bonus_current_at_its_arrival()
    {
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 100f);
        StepSeconds(4.1f);
        Assert.False(world.MoneyExplosion.IsPlaying);
        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        Assert.True(world.MoneyExplosion.IsPlaying);

        // The bonus changes while the coins are in flight, so each must read it on arrival: 2 x
        // (50 + 20) = 140. Read at collection, it would give only 100.
        data.incomeUpgradeBonus = 20;
        StepSeconds(1.8f);

        Assert.Equal(140f, data.totalMoney);
    }

    [Fact]
    public void space_collects_the_pile_from_anywhere()
    {
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 60f);
        StepSeconds(4.1f);

        Services.Input.Next.SetKey(Key.Space, true);
        StepFrames(1);
        // The key is released after one frame, so a single frame of input must be enough to
        // collect.
        Services.Input.Next.SetKey(Key.Space, false);
        StepSeconds(1.8f);

        Assert.Empty(Sell.moneyList);
        Assert.Equal(60f, data.totalMoney);
    }

    [Fact]
    public void a_disabled_sell_place_ignores_sales()
    {
        // Disabling the component must be enough to stop it from acting on the broadcast.
        Sell.Enabled = false;
        EventManager.Broadcast(GameEvent.OnInstantiateMoney, 100f);
        StepFrames(1);
        Assert.Empty(CashItemsInScene());
    }

    private List<Money> CashItemsInScene()
    {
        var all = new List<Money>();
        Scene.FindAll(all, includeInactive: true);
        return all;
    }

    private int ActiveCoins()
    {
        var count = 0;
        foreach (var child in hud.MoneyCounter.Transform.Children)
        {
            // Counts only live coins under the money counter. The counter's own icon has the same
            // coin shape and is left out, and so are coins already asked to be destroyed.
            if (child.Owner.ActiveSelf && !child.Owner.IsDestroyed && !child.Owner.DestroyRequested && child.Owner.GetComponent<Image>()?.Shape == ImageShape.Coin && child.Owner != hud.CounterCoin.Owner)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, as the items reach their places through float
    /// arithmetic.
    /// </summary>
    private static void AssertAt(Vector3 expected, SceneObject item) =>
        Assert.True(Vector3.Distance(expected, item.Transform.Position) < 1e-3f, $"expected {expected}, got {item.Transform.Position}");
}

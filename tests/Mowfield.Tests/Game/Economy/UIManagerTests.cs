/*
 * Steps the built HUD against a GameData that the tests fill by hand, then reads back texts,
 * button states, panel positions and the data itself. Purchases go through a button's click or
 * straight to the UIManager method. Either way they change the shared GameData, and the display
 * follows when frames are stepped. The constructor counts two events in a dictionary, so a test
 * can tell whether a purchase was announced and how often. Upgrade ties each name to its method,
 * level, price and event, which lets one theory cover the four upgrades.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Level;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Economy;

public sealed class UIManagerTests : GameTestBase
{
    /// <summary>
    /// The entries all differ, so a purchase that reads the wrong index gives a wrong price. Each
    /// price list below gets its own copy.
    /// </summary>
    private static readonly List<float> Steps = [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110];
    private readonly GameData data = new()
    {
        knifeUpgradeIncreasePrices = [.. Steps],
        capacityUpgradeIncreasePrices = [.. Steps],
        speedUpgradeIncreasePrices = [.. Steps],
        incomeUpgradeIncreasePrices = [.. Steps],
    };

    private readonly HudParts hud;
    private readonly Dictionary<GameEvent, int> raised = new();

    public UIManagerTests()
    {
        hud = HudBuilder.Build(Scene, data);
        foreach (var e in new[] { GameEvent.OnCutObjectChange, GameEvent.OnUpgradeParticlePlay })
        {
            // Starting at zero lets a test read the count of an event that was never raised.
            raised[e] = 0;
            EventManager.AddHandler(e, () => raised[e]++);
        }

        StepFrames(1);
    }

    private UIManager Ui => hud.Manager;

    private RecordingHaptics Haptics => (RecordingHaptics)Services.Haptics;

    [Fact]
    public void texts_show_money_with_one_decimal_levels_and_prices()
    {
        data.totalMoney = 1234.56f;
        data.capacityLevel = 3;
        data.speedUpgradeAmount = 12.5f;
        // The counter counts up to a new balance rather than jumping.
        StepSeconds(MoneyCountUp.CountSeconds + 0.1f);

        // The balance is rounded to one decimal, so 1234.56 reads 1234.6.
        Assert.Equal("1234.6", hud.MoneyText.Text);
        Assert.Equal("LEVEL 3", Ui.capacityLevelText!.Text);
        Assert.Equal("LEVEL 1", Ui.knifeLevelText!.Text);
        Assert.Equal("400", Ui.knifeUpgradeAmountLevelText!.Text);
        Assert.Equal("12.5", Ui.speedUpgradeAmountText!.Text);
    }

    [Fact]
    public void knife_button_lights_up_exactly_at_its_price()
    {
        data.totalMoney = data.knifeUpgradeAmount - 0.1f;
        StepFrames(1);
        Assert.False(hud.KnifeButton.Interactable);
        AssertAlpha(Ui.knifeUpgradeButton!, 0.5f);

        // A balance equal to the price is enough; 0.1 less, as above, is not.
        data.totalMoney = data.knifeUpgradeAmount;
        StepFrames(1);
        Assert.True(hud.KnifeButton.Interactable);
        AssertAlpha(Ui.knifeUpgradeButton!, 1f);
        Assert.True(hud.CapacityButton.Interactable);
    }

    [Fact]
    public void knife_bought_at_level_8_reaches_max_and_cannot_be_bought_again()
    {
        data.knifeLevel = 8;
        // Far more than the price, so that only the level cap can refuse the second purchase.
        data.totalMoney = 100000;
        StepFrames(1);
        hud.KnifeButton.Click();
        StepFrames(1);

        Assert.Equal(9, data.knifeLevel);
        Assert.Equal("MAX", Ui.knifeLevelText!.Text);
        // At the cap the button is hidden by shrinking it to nothing.
        Assert.Equal(Vector3.Zero, hud.KnifeButton.Transform.LocalScale);
        AssertAlpha(Ui.knifeUpgradeButton!, 0.5f);

        var money = data.totalMoney;
        var price = data.knifeUpgradeAmount;
        // Called directly, past the hidden button, so the method itself must refuse at level 9,
        // taking no money and raising no event.
        Ui.KnifeUpgrade();
        Assert.Equal(9, data.knifeLevel);
        Assert.Equal(money, data.totalMoney);
        Assert.Equal(price, data.knifeUpgradeAmount);
        Assert.Equal(1, raised[GameEvent.OnCutObjectChange]);
    }

    public static TheoryData<string> Upgrades => new() { "knife", "capacity", "speed", "income" };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void each_purchase_pays_levels_up_steps_the_price_and_announces_itself(string name)
    {
        var (buy, level, price, evt) = Upgrade(name);
        data.totalMoney = 1000;
        // The price is read before buying, because the purchase raises it.
        var paid = price();
        var speed = data.playerSpeed;

        buy();

        Assert.Equal(1000 - paid, data.totalMoney);
        Assert.Equal(2, level());
        // A purchase at level 1 adds entry 0, so a knife price of 400 becomes 410.
        Assert.Equal(paid + Steps[0], price());
        Assert.Equal(1, raised[evt]);
        Assert.Equal([50], Haptics.Vibrations);
        // Only the speed upgrade may touch the player's speed, and only income the bonus, so a
        // mixed-up effect fails for the other names.
        Assert.Equal(name == "speed" ? speed + 0.1f : speed, data.playerSpeed);
        Assert.Equal(name == "income" ? 5 : 0, data.incomeUpgradeBonus);
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void an_unaffordable_purchase_changes_nothing(string name)
    {
        var (buy, level, price, evt) = Upgrade(name);
        // Just 0.1 short, which must block the level, the event and the vibration alike.
        data.totalMoney = price() - 0.1f;

        buy();

        Assert.Equal(1, level());
        Assert.Equal(0, raised[evt]);
        Assert.Empty(Haptics.Vibrations);
    }

    [Fact]
    public void price_steps_use_entries_0_to_9_then_repeat_the_last_entry()
    {
        data.totalMoney = 1_000_000;
        var expected = data.capacityUpgradeAmount;
        for (var level = 1; level <= 13; level++)
        {
            Ui.CapacityUpgrade();
            // Levels 1 to 10 add entries 0 to 9, that is 10 up to 100. Levels 11 to 13 each add
            // the last entry, 110, so the price rises by 880 in all.
            expected += level <= 10 ? Steps[level - 1] : Steps[^1];
            Assert.Equal(expected, data.capacityUpgradeAmount);
        }

        Assert.Equal(14, data.capacityLevel);
    }

    [Fact]
    public void capacity_bar_eases_toward_the_chain_fill()
    {
        var player = Scene.CreateObject("Player").AddComponent<PlayerMovement>();
        for (var i = 0; i < 3; i++)
        {
            player.stackList.Add(Scene.CreateObject("Bag"));
        }

        data.capacityLevel = 2;
        StepFrames(1);
        // Three bags at capacity level 2 give a target of 0.5. One frame covers five times its
        // length of the way there: 0.5 x 5/60, about 0.042.
        Assert.Equal(0.5f * (5f / 60f), hud.CapacityFill.FillAmount, 5);

        // Here 5 x 0.3 = 1.5 exceeds the whole way, so the step must be held at 1 and the bar
        // lands on 0.5 without overshooting.
        StepFrames(1, dt: 0.3f);
        Assert.Equal(0.5f, hud.CapacityFill.FillAmount, 5);
    }

    [Fact]
    public void holding_left_shift_adds_ten_thousand_a_frame()
    {
        Services.Input.Next.SetKey(Key.LeftShift, true);
        StepFrames(10);
        // Ten frames at 10000 each, from an empty balance.
        Assert.Equal(100000f, data.totalMoney);
    }

    [Fact]
    public void overlapping_coin_pulses_swell_the_icon_and_end_at_unit_scale()
    {
        EventManager.Broadcast(GameEvent.OnScaleCoinImage);
        // The second pulse starts before the first has ended. If it took a swollen size as its
        // resting size, the icon would not come back to exactly one.
        EventManager.Broadcast(GameEvent.OnScaleCoinImage);
        StepFrames(3);
        Assert.True(hud.CounterCoin.Transform.LocalScale.X > 1.05f);

        StepSeconds(0.3f);
        Assert.Equal(Vector3.One, hud.CounterCoin.Transform.LocalScale);
    }

    [Fact]
    public void panel_slides_in_on_entry_and_out_from_the_close_button()
    {
        var panel = hud.UpgradePanel.Transform;
        var hidden = panel.LocalPosition;
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
        StepSeconds(0.5f);
        Assert.True(hud.PanelAnimator.GetBool("UpgradeState"));
        Assert.Equal(hud.PanelSlide.shownPosition, panel.LocalPosition);

        var closes = 0;
        // Added after the panel has opened, so it counts only the close. The pattern matches a
        // state that is a bool and false.
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, state => closes += state is false ? 1 : 0);
        hud.CloseButton.Click();
        StepSeconds(0.5f);
        Assert.Equal(1, closes);
        Assert.Equal(hidden, panel.LocalPosition);
    }

    [Fact]
    public void a_quiet_frame_of_the_display_allocates_nothing()
    {
        data.totalMoney = 250;
        // Past the counter's count-up, which writes a new text each frame it moves.
        StepSeconds(MoneyCountUp.CountSeconds + 0.1f);
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepFrames(30);
        // The limit is exactly zero: a single label text rebuilt in any of the 30 frames would
        // fail.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void settings_gives_a_short_vibration()
    {
        hud.SettingsButton.Click();
        Assert.Equal([50], Haptics.Vibrations);
    }

    /// <summary>
    /// Level and price are delegates, so they can be read again after the purchase. The knife has
    /// its own event and the other three share one; a name not listed falls to income.
    /// </summary>
    private (Action Buy, Func<int> Level, Func<float> Price, GameEvent Event) Upgrade(string name) => name switch
    {
        "knife" => (Ui.KnifeUpgrade, () => data.knifeLevel, () => data.knifeUpgradeAmount, GameEvent.OnCutObjectChange),
        "capacity" => (Ui.CapacityUpgrade, () => data.capacityLevel, () => data.capacityUpgradeAmount, GameEvent.OnUpgradeParticlePlay),
        "speed" => (Ui.SpeedUpgrade, () => data.speedLevel, () => data.speedUpgradeAmount, GameEvent.OnUpgradeParticlePlay),
        _ => (Ui.IncomeUpgrade, () => data.incomeLevel, () => data.incomeUpgradeAmount, GameEvent.OnUpgradeParticlePlay),
    };

    private static void AssertAlpha(SceneObject root, float alpha)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        var images = new List<Image>();
        root.GetComponentsInChildren(images);
        // Assert.All passes on an empty list, so without these two checks a root with no labels or
        // images would count as correct.
        Assert.NotEmpty(labels);
        Assert.NotEmpty(images);
        Assert.All(labels, l => Assert.Equal(alpha, l.Color.A));
        Assert.All(images, i => Assert.Equal(alpha, i.Color.A));
    }
}

using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Player;

namespace Mowfield.Game.Economy;

/// <summary>The heads-up display: money, levels and prices, the four upgrades, the capacity bar and the tutorial prompts.</summary>
public sealed partial class UIManager : InstanceManager<UIManager>
{
    public GameData gamedata = new();
    public SceneObject? knifeUpgradeButton;
    public SceneObject? capacityUpgradeButton;
    public SceneObject? speedUpgradeButton;
    public SceneObject? incomeUpgradeButton;
    public SceneObject? joystickTutorialObject;
    public Label? totalMoneyText;
    public Label? knifeLevelText;
    public Label? knifeUpgradeAmountLevelText;
    public Label? capacityLevelText;
    public Label? capacityUpgradeAmountText;
    public Label? speedLevelText;
    public Label? speedUpgradeAmountText;
    public Label? incomeLevelText;
    public Label? incomeUpgradeAmountText;
    public List<Image> tutorialTexts = new();
    public Image? coinImage;
    public Image? capacityImage;
    public Animator? upgradePanelAnim;

    /// <summary>The animator parameter the upgrade panel's slide follows.</summary>
    public const string UpgradeStateParameter = "UpgradeState";

    private const float ShortcutMoney = 10000;

    protected override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        EventManager.AddHandler(GameEvent.OnScaleCoinImage, OnScaleCoinImage);
        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, OnCheckTutorialTexts);
    }

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        EventManager.RemoveHandler(GameEvent.OnScaleCoinImage, OnScaleCoinImage);
        EventManager.RemoveHandler(GameEvent.OnCheckTutorialTexts, OnCheckTutorialTexts);
    }

    /// <summary>At the first start the camera tour shows the first prompt when it ends; later starts resume here.</summary>
    protected override void WhenStarted()
    {
        if (gamedata.camTutorial)
        {
            OnCheckTutorialTexts();
        }
    }

    protected override void EveryFrame()
    {
        UpdateTexts();
        CheckIfEnoughMoneyForUpgrades();
        if (LiveScene.Input.IsHeld(Key.LeftShift))
        {
            gamedata.totalMoney = MoneyMath.Add(gamedata.totalMoney, ShortcutMoney);
        }

        StepCapacityBar();
    }

    public void OnUpgradePanelSetActiveChange(object? state) =>
        upgradePanelAnim?.SetBool(UpgradeStateParameter, state is true);

    /// <summary>A short swell of the counter's coin for every coin that arrives; overlapping pulses still end at 1.</summary>
    public void OnScaleCoinImage()
    {
        if (coinImage is null)
        {
            return;
        }

        var icon = coinImage.Transform;
        var tweens = LiveScene.Tweens;
        tweens.Scale(icon, new System.Numerics.Vector3(1.1f), 0.075f)
            .SetEase(Ease.Linear)
            .OnComplete(() => tweens.Scale(icon, System.Numerics.Vector3.One, 0.075f).SetEase(Ease.Linear));
    }

    /// <summary>Eases the bar a fifth of a second's worth toward the chain's fill.</summary>
    private void StepCapacityBar()
    {
        var player = PlayerMovement.Instance;
        if (capacityImage is null || player is null)
        {
            return;
        }

        var target = player.stackList.Count / (float)(gamedata.capacityLevel + 4);
        var t = Math.Clamp(LiveScene.Time.DeltaTime * 5, 0f, 1f);
        capacityImage.FillAmount += (target - capacityImage.FillAmount) * t;
    }

    private const int VibrationMilliseconds = 50;

    public void KnifeUpgrade()
    {
        if (gamedata.knifeLevel == MaxKnifeLevel || !Pay(gamedata.knifeUpgradeAmount))
        {
            return;
        }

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

        var index = level - 1 < 10 ? level - 1 : increases.Count - 1;
        return increases[Math.Clamp(index, 0, increases.Count - 1)];
    }

    private void Vibrate() => Scene?.Services.Haptics.Vibrate(VibrationMilliseconds);
}

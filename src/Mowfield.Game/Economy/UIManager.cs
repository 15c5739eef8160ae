using Mowfield.Engine.Audio;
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
    /// <summary>The game-state record the panel reads and the upgrades write. Set by the level builder.</summary>
    public GameData gamedata = new();

    /// <summary>The knife card's button object, greyed when the price is out of reach or the top level is reached. Set by the level builder.</summary>
    public SceneObject? knifeUpgradeButton;

    /// <summary>The capacity card's button object. Set by the level builder.</summary>
    public SceneObject? capacityUpgradeButton;

    /// <summary>The speed card's button object. Set by the level builder.</summary>
    public SceneObject? speedUpgradeButton;

    /// <summary>The income card's button object. Set by the level builder.</summary>
    public SceneObject? incomeUpgradeButton;

    /// <summary>The "drag to move" hint, hidden on the first move. Set by the level builder.</summary>
    public SceneObject? joystickTutorialObject;

    /// <summary>The money counter's text (one decimal). Set by the level builder.</summary>
    public Label? totalMoneyText;

    /// <summary>The knife card's level ("LVL n" or "MAX"). Set by the level builder.</summary>
    public Label? knifeLevelText;

    /// <summary>The knife card's price. Set by the level builder.</summary>
    public Label? knifeUpgradeAmountLevelText;

    /// <summary>The capacity card's level. Set by the level builder.</summary>
    public Label? capacityLevelText;

    /// <summary>The capacity card's price. Set by the level builder.</summary>
    public Label? capacityUpgradeAmountText;

    /// <summary>The speed card's level. Set by the level builder.</summary>
    public Label? speedLevelText;

    /// <summary>The speed card's price. Set by the level builder.</summary>
    public Label? speedUpgradeAmountText;

    /// <summary>The income card's level. Set by the level builder.</summary>
    public Label? incomeLevelText;

    /// <summary>The income card's price. Set by the level builder.</summary>
    public Label? incomeUpgradeAmountText;

    /// <summary>The five tutorial prompts, one per tutorial step, in order. Set by the level builder.</summary>
    public List<Image> tutorialTexts = new();

    /// <summary>The money counter's coin icon, which swells when a coin arrives. Set by the level builder.</summary>
    public Image? coinImage;

    /// <summary>The chain's fill bar (0..1 of the capacity). Set by the level builder.</summary>
    public Image? capacityImage;

    /// <summary>The upgrade panel's animator; its <see cref="UpgradeStateParameter"/> opens and closes the panel. Set by the level builder.</summary>
    public Animator? upgradePanelAnim;

    /// <summary>The animator parameter the upgrade panel's slide follows.</summary>
    public const string UpgradeStateParameter = "UpgradeState";

    private const float ShortcutMoney = 10000;

    protected override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        EventManager.AddHandler(GameEvent.OnScaleCoinImage, OnScaleCoinImage);
        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, OnCheckTutorialTexts);
        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, OnTutorialProgress);
    }

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        EventManager.RemoveHandler(GameEvent.OnScaleCoinImage, OnScaleCoinImage);
        EventManager.RemoveHandler(GameEvent.OnCheckTutorialTexts, OnCheckTutorialTexts);
        EventManager.RemoveHandler(GameEvent.OnCheckTutorialTexts, OnTutorialProgress);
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
            Wallet.AddDevBonus(gamedata, ShortcutMoney);
        }

        StepCapacityBar();
    }

    public void OnUpgradePanelSetActiveChange(object? state)
    {
        var open = state is true;
        if (upgradePanelAnim is null || upgradePanelAnim.GetBool(UpgradeStateParameter) == open)
        {
            // Closing a closed panel (leaving the area after the close button) makes no sound.
            upgradePanelAnim?.SetBool(UpgradeStateParameter, open);
            return;
        }

        upgradePanelAnim.SetBool(UpgradeStateParameter, open);
        GameSounds.Cue(open ? AudioCue.PanelOpen : AudioCue.PanelClose, 0.8f);
    }

    /// <summary>Every broadcast of the tutorial check follows a step done (or the end of the camera tour).</summary>
    private void OnTutorialProgress() => GameSounds.Cue(AudioCue.TutorialStep, 0.8f);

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

        var target = player.stackList.Count / (float)GameRules.ChainCapacity(gamedata);
        var t = Math.Clamp(LiveScene.Time.DeltaTime * 5, 0f, 1f);
        capacityImage.FillAmount += (target - capacityImage.FillAmount) * t;
    }

    /// <summary>What one speed upgrade adds to the player's speed, in units per second.</summary>
    public const float SpeedPerUpgrade = 0.1f;

    /// <summary>What one income upgrade adds to every coin, in money.</summary>
    public const float IncomeBonusPerUpgrade = 5;

    public void KnifeUpgrade()
    {
        if (gamedata.knifeLevel == GameRules.TopKnifeLevel || !Pay(gamedata.knifeUpgradeAmount))
        {
            Refused();
            return;
        }

        var level = gamedata.knifeLevel;
        gamedata.knifeLevel = level + 1;
        gamedata.knifeUpgradeAmount += Increase(gamedata.knifeUpgradeIncreasePrices, level);
        EventManager.Broadcast(GameEvent.OnCutObjectChange);
        GameSounds.Cue(AudioCue.KnifeUpgrade);
        Vibrate();
    }

    public void CapacityUpgrade()
    {
        if (!Pay(gamedata.capacityUpgradeAmount))
        {
            Refused();
            return;
        }

        var level = gamedata.capacityLevel;
        gamedata.capacityLevel = level + 1;
        gamedata.capacityUpgradeAmount += Increase(gamedata.capacityUpgradeIncreasePrices, level);
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        GameSounds.Cue(AudioCue.UpgradeBought);
        Vibrate();
    }

    public void SpeedUpgrade()
    {
        if (!Pay(gamedata.speedUpgradeAmount))
        {
            Refused();
            return;
        }

        var level = gamedata.speedLevel;
        gamedata.speedLevel = level + 1;
        gamedata.speedUpgradeAmount += Increase(gamedata.speedUpgradeIncreasePrices, level);
        gamedata.playerSpeed += SpeedPerUpgrade;
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        GameSounds.Cue(AudioCue.UpgradeBought);
        Vibrate();
    }

    public void IncomeUpgrade()
    {
        if (!Pay(gamedata.incomeUpgradeAmount))
        {
            Refused();
            return;
        }

        var level = gamedata.incomeLevel;
        gamedata.incomeLevel = level + 1;
        gamedata.incomeUpgradeAmount += Increase(gamedata.incomeUpgradeIncreasePrices, level);
        gamedata.incomeUpgradeBonus += IncomeBonusPerUpgrade;
        EventManager.Broadcast(GameEvent.OnUpgradeParticlePlay);
        GameSounds.Cue(AudioCue.UpgradeBought);
        Vibrate();
    }

    /// <summary>Closing the panel also sends the cameras back to the player.</summary>
    public void CloseUpgradePanel() => EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, false);

    public void Settings() => Vibrate();

    private bool Pay(float price)
    {
        if (!Wallet.TrySpend(gamedata, price))
        {
            return false;
        }

        EventManager.Broadcast(GameEvent.OnUpgradeBought, price);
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

        var index = level - 1 < GameDataJson.IncreaseListMin ? level - 1 : increases.Count - 1;
        return increases[Math.Clamp(index, 0, increases.Count - 1)];
    }

    private static void Refused() => GameSounds.Cue(AudioCue.BuyRefused);

    private void Vibrate()
    {
        if (Scene is { } scene && scene.Services.Settings.Vibration)
        {
            scene.Services.Haptics.Vibrate(GameRules.VibrationMs);
        }
    }
}

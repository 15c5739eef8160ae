using Mowfield.Engine.Input;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;
using Mowfield.Game.Player;

namespace Mowfield.Game.Economy;

public sealed partial class UIManager
{
    /// <summary>The animator parameter the upgrade panel's slide follows.</summary>
    public const string UpgradeStateParameter = "UpgradeState";

    private const float ShortcutMoney = 10000;

    protected internal override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        EventManager.AddHandler(GameEvent.OnScaleCoinImage, OnScaleCoinImage);
        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, OnCheckTutorialTexts);
    }

    protected internal override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnUpgradePanelSetActiveChange, OnUpgradePanelSetActiveChange);
        EventManager.RemoveHandler(GameEvent.OnScaleCoinImage, OnScaleCoinImage);
        EventManager.RemoveHandler(GameEvent.OnCheckTutorialTexts, OnCheckTutorialTexts);
    }

    /// <summary>At the first start the camera tour shows the first prompt when it ends; later starts resume here.</summary>
    protected internal override void WhenStarted()
    {
        if (gamedata.camTutorial)
        {
            OnCheckTutorialTexts();
        }
    }

    protected internal override void EveryFrame()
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
}

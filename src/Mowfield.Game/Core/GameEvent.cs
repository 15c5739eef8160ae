namespace Mowfield.Game.Core;

/// <summary>
/// Everything that can be announced on the <see cref="EventManager"/> bus. A broadcast reaches only handlers of its
/// own number of payload values; with none registered it does nothing.
/// <list type="table">
/// <listheader><term>event</term><description>payload — raised by — handled by</description></listheader>
/// <item><term><see cref="OnUpgradePanelSetActiveChange"/></term><description>bool, true = opens — PlayerTriggers (entering, leaving the upgrade area), UIManager.CloseUpgradePanel (false) — UIManager (panel animator), GameManager (upgrade camera)</description></item>
/// <item><term><see cref="OnInstantiateMoney"/></term><description>float, the sold bag's value — PlayerTriggers' sell routine, once per bag — SellPlace (two cash items)</description></item>
/// <item><term><see cref="OnCutObjectChange"/></term><description>none — UIManager.KnifeUpgrade — PlayerCutManager (cutter model and knife sparkles)</description></item>
/// <item><term><see cref="OnMoneyCollect"/></term><description>none — PlayerTriggers (entering the money area) — SellPlace (the pile becomes coins)</description></item>
/// <item><term><see cref="OnScaleCoinImage"/></term><description>none — SellPlace, once per coin reaching the counter — UIManager (counter coin swells)</description></item>
/// <item><term><see cref="OnUpgradeParticlePlay"/></term><description>none — UIManager's capacity, speed and income upgrades — PlayerCutManager (upgrade sparkles)</description></item>
/// <item><term><see cref="OnCheckTutorialTexts"/></term><description>none — PlayerTriggers (tutorial steps 1 to 4), GameManager (step 0, end of the camera tour) — UIManager (shows the next prompt)</description></item>
/// <item><term><see cref="OnVibration"/></term><description>none — nobody — nobody: kept from the designers' list; haptics are called directly</description></item>
/// </list>
/// </summary>
public enum GameEvent
{
    /// <summary>The upgrade panel opens (payload true) or closes (false).</summary>
    OnUpgradePanelSetActiveChange = 0,

    /// <summary>A bag was sold; the payload is its value as a boxed 32-bit float.</summary>
    OnInstantiateMoney = 1,

    /// <summary>The knife level changed: show the matching cutter.</summary>
    OnCutObjectChange = 2,

    /// <summary>Collect the money pile into the counter.</summary>
    OnMoneyCollect = 3,

    /// <summary>A coin reached the counter.</summary>
    OnScaleCoinImage = 4,

    /// <summary>A capacity, speed or income upgrade was bought.</summary>
    OnUpgradeParticlePlay = 5,

    /// <summary>A tutorial step changed: show the prompt for the next open step.</summary>
    OnCheckTutorialTexts = 6,

    /// <summary>Kept in the list but raised and handled by nothing; haptics go straight to the haptics service.</summary>
    OnVibration = 7,
}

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
/// <item><term><see cref="OnBandFinished"/></term><description>int, the band's number (1 = nearest the base) — the field's band tracker, once per band per field the first time 98 % of it is bare — the HUD (banner), the career, the statistics</description></item>
/// <item><term><see cref="OnFieldComplete"/></term><description>int, the field's number (1 = the first field) — the career, once per field when every band has been finished — the HUD (card), the statistics</description></item>
/// <item><term><see cref="OnCareerComplete"/></term><description>none — the career, once, when the last field is complete — the finale, the statistics</description></item>
/// <item><term><see cref="OnBagPickedUp"/></term><description>int, bags in the chain after the pick-up — PlayerTriggers, once per bag taken into the chain — the statistics</description></item>
/// <item><term><see cref="OnGrassMown"/></term><description>int, cells cleared — the cut manager, once per cut of one layer that cleared grass — the statistics</description></item>
/// <item><term><see cref="OnCoinCredited"/></term><description>float, the money added — SellPlace, once per coin reaching the counter — the statistics</description></item>
/// <item><term><see cref="OnUpgradeBought"/></term><description>float, the price paid — UIManager, once per purchase — the statistics</description></item>
/// <item><term><see cref="OnSaleFinished"/></term><description>float, the value of every bag sold in one visit — PlayerTriggers' sell routine, when the chain is empty — the statistics</description></item>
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

    /// <summary>A band of the field was finished for the first time; the payload is its number as a boxed int (1 = nearest the base).</summary>
    OnBandFinished = 8,

    /// <summary>Every band of a field has been finished; the payload is the field's number as a boxed int (1 = the first field).</summary>
    OnFieldComplete = 9,

    /// <summary>The last field is complete: the career's ending.</summary>
    OnCareerComplete = 10,

    /// <summary>A bag joined the carried chain; the payload is the chain's length after it, as a boxed int.</summary>
    OnBagPickedUp = 11,

    /// <summary>A cut of one layer cleared grass; the payload is how many cells, as a boxed int.</summary>
    OnGrassMown = 12,

    /// <summary>A coin reached the counter; the payload is the money it added (bonus included), as a boxed 32-bit float.</summary>
    OnCoinCredited = 13,

    /// <summary>An upgrade was paid for; the payload is its price, as a boxed 32-bit float.</summary>
    OnUpgradeBought = 14,

    /// <summary>The sell routine emptied the chain; the payload is the value of the bags it sold, as a boxed 32-bit float.</summary>
    OnSaleFinished = 15,
}

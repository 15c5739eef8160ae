namespace Mowfield.Game.Core;

/// <summary>Everything that can be announced on the <see cref="EventManager"/> bus.</summary>
public enum GameEvent
{
    OnUpgradePanelSetActiveChange = 0,
    OnInstantiateMoney = 1,
    OnCutObjectChange = 2,
    OnMoneyCollect = 3,
    OnScaleCoinImage = 4,
    OnUpgradeParticlePlay = 5,
    OnCheckTutorialTexts = 6,
    OnVibration = 7,
}

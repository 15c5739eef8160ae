using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Level;

/// <summary>What <see cref="HudBuilder"/> made, for the level's wiring and for tests.</summary>
public sealed record HudParts(
    Canvas Canvas,
    UIManager Manager,
    SceneObject MoneyCounter,
    Image CounterCoin,
    Label MoneyText,
    Image CapacityFill,
    SceneObject UpgradePanel,
    Animator PanelAnimator,
    UpgradePanelSlide PanelSlide,
    Button KnifeButton,
    Button CapacityButton,
    Button SpeedButton,
    Button IncomeButton,
    Button CloseButton,
    Button SettingsButton,
    IReadOnlyList<Image> TutorialPrompts,
    SceneObject JoystickHint,
    Image CoinTemplate,
    UiPointerRouter? PointerRouter);

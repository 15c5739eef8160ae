using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;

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
}

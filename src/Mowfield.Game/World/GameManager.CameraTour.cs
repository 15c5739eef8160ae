using Mowfield.Engine.Routines;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;

namespace Mowfield.Game.World;

public sealed partial class GameManager
{
    /// <summary>The upgrade camera takes the view while the upgrade panel is open (payload: true = opens).</summary>
    private void OnUpgradePanelSetActiveChange(object? payload)
    {
        if (payload is not bool state)
        {
            return;
        }

        if (state)
        {
            vcamUpgrade?.SetActive(true);
            vcamGame?.SetActive(false);
        }
        else
        {
            vcamUpgrade?.SetActive(false);
            vcamGame?.SetActive(true);
        }
    }

    /// <summary>
    /// The first-start tour: sell place, money area, upgrade area, three seconds each. Each tour camera outranks the
    /// game camera and the latest activated wins the tie, so the view moves on while the earlier ones stay active.
    /// </summary>
    private IEnumerator<Wait> CamTutorialDelays()
    {
        yield return Wait.ForSeconds(1f);
        sellCam?.SetActive(true);
        yield return Wait.ForSeconds(3f);
        moneyAreaCam?.SetActive(true);
        yield return Wait.ForSeconds(3f);
        upgradeCam?.SetActive(true);
        yield return Wait.ForSeconds(3f);

        gamedata.camTutorial = true;
        upgradeCam?.SetActive(false);
        moneyAreaCam?.SetActive(false);
        sellCam?.SetActive(false);
        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        if (!gamedata.joystickTutorial)
        {
            UIManager.Instance?.joystickTutorialObject?.SetActive(true);
        }
    }
}

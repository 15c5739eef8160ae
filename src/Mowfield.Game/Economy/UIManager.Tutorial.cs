using System.Numerics;

namespace Mowfield.Game.Economy;

public sealed partial class UIManager
{
    /// <summary>Shows the prompt of the earliest open tutorial step, a second from now; hides them all once finished.</summary>
    public void OnCheckTutorialTexts()
    {
        if (gamedata.isTutorialFinished)
        {
            HidePrompts();
            return;
        }

        var open = gamedata.tutorialSteps.IndexOf(false);
        if (open < 0)
        {
            return;
        }

        HidePrompts();

        // The display is already at unit scale, so the tween is only the one-second pause before the prompt.
        var scene = LiveScene;
        scene.Tweens.Scale(Transform, Vector3.One, 1f).OnComplete(() => ShowPrompt(open));
    }

    private void ShowPrompt(int step)
    {
        if (step < tutorialTexts.Count)
        {
            tutorialTexts[step].Owner.SetActive(true);
        }
    }

    private void HidePrompts()
    {
        foreach (var prompt in tutorialTexts)
        {
            prompt.Owner.SetActive(false);
        }
    }
}

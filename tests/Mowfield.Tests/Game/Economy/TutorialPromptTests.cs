/*
 * Checks which tutorial prompt the HUD shows for a given set of flags in GameData. With
 * camTutorial set, a new HUD runs the check by itself; without it, nothing appears until
 * OnCheckTutorialTexts is broadcast. The prompt comes a second after the check, so the tests look
 * shortly before and shortly after that moment.
 */
using Mowfield.Game.Core;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Economy;

public sealed class TutorialPromptTests : GameTestBase
{
    private readonly GameData data = new() { tutorialSteps = [false, false, false, false, false] };

    [Fact]
    public void the_earliest_open_step_is_shown_one_second_after_the_check()
    {
        var hud = Start(camTutorialDone: false, doneSteps: [0, 2]);
        // A stale prompt, switched on by hand. It must be gone by 0.9 seconds, before prompt 1,
        // the earliest step not done, appears.
        hud.TutorialPrompts[3].Owner.SetActive(true);

        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        StepSeconds(0.9f);
        Assert.Equal(-1, ShownPrompt(hud));

        StepSeconds(0.2f);
        Assert.Equal(1, ShownPrompt(hud));
    }

    [Fact]
    public void visiting_the_upgrade_area_finishes_the_tutorial_and_hides_every_prompt()
    {
        var hud = Start(camTutorialDone: true, doneSteps: []);
        StepSeconds(1.1f);
        Assert.Equal(0, ShownPrompt(hud));

        data.tutorialSteps[4] = true;
        data.isTutorialFinished = true;
        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        StepSeconds(2);

        Assert.Equal(-1, ShownPrompt(hud));
    }

    [Fact]
    public void a_restart_resumes_at_the_same_prompt_a_second_after_start()
    {
        var resumed = Start(camTutorialDone: true, doneSteps: [0, 1, 2, 3]);
        StepSeconds(0.9f);
        Assert.Equal(-1, ShownPrompt(resumed));
        StepSeconds(0.2f);
        Assert.Equal(4, ShownPrompt(resumed));
    }

    [Fact]
    public void a_first_start_shows_nothing_until_the_tour_asks()
    {
        var hud = Start(camTutorialDone: false, doneSteps: []);
        StepSeconds(3);
        Assert.Equal(-1, ShownPrompt(hud));
    }

    [Fact]
    public void with_every_step_done_but_not_finished_the_prompts_are_left_as_they_are()
    {
        var hud = Start(camTutorialDone: false, doneSteps: [0, 1, 2, 3, 4]);
        // No step is open and isTutorialFinished is still false, so the check has nothing to show
        // and must not hide this prompt either.
        hud.TutorialPrompts[2].Owner.SetActive(true);

        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        StepSeconds(1.5f);

        Assert.Equal(2, ShownPrompt(hud));
    }

    private HudParts Start(bool camTutorialDone, int[] doneSteps)
    {
        // The flags must be in place before the HUD is built and stepped, because the check made
        // at start reads them.
        data.camTutorial = camTutorialDone;
        foreach (var step in doneSteps)
        {
            data.tutorialSteps[step] = true;
        }

        var hud = HudBuilder.Build(Scene, data);
        StepFrames(1);
        return hud;
    }

    /// <summary>The one prompt showing, or -1 for none; more than one showing fails the test.</summary>
    private static int ShownPrompt(HudParts hud)
    {
        var shown = -1;
        for (var i = 0; i < hud.TutorialPrompts.Count; i++)
        {
            if (hud.TutorialPrompts[i].Owner.ActiveSelf)
            {
                // Fails on the second active prompt, when shown already holds the index of the
                // first.
                Assert.Equal(-1, shown);
                shown = i;
            }
        }

        return shown;
    }
}

using Mowfield.Engine.Audio;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;

namespace Mowfield.Game.World;

public sealed partial class GameManager
{
    /// <summary>How long the tour runs before a press may skip it, so a stray click at start-up does not.</summary>
    public const float TourUnskippableSeconds = 1f;

    /// <summary>How long the tour stays on each place.</summary>
    public const float TourStopSeconds = 3f;

    /// <summary>The caption naming each place of the tour, when the level has a HUD.</summary>
    public TourCaption? tourCaption;

    [NotCopied]
    private Func<bool>? tourPressTaker;

    [NotCopied]
    private bool tourSkippable;

    [NotCopied]
    private bool tourSkipped;

    /// <summary>
    /// Takes a press made during the tour: it skips once skipping is allowed, and nothing else sees it. Not while the
    /// game is paused (the window was minimised mid-tour): the pause menu's controls need their presses.
    /// </summary>
    private bool TakeTourPress()
    {
        if (LiveScene.Paused)
        {
            return false;
        }

        tourSkipped |= tourSkippable;
        return true;
    }

    /// <summary>Hands presses back to the rest of the game (the tour ended, or its manager went away mid-tour).</summary>
    private void ReleaseTourPresses()
    {
        if (Owner.Scene?.Input is { } input && tourPressTaker is not null && ReferenceEquals(input.PressTaker, tourPressTaker))
        {
            input.PressTaker = null;
        }
    }

    /// <summary>
    /// The first-start tour: sell place, money area, upgrade area, three seconds each, each with its caption. Each tour
    /// camera outranks the game camera and the latest activated wins the tie, so the view moves on while the earlier
    /// ones stay active. After the first second a click, a key or a gamepad button ends it at once; a player who asked
    /// for reduced motion may end it from the very start, before the camera has moved at all.
    /// </summary>
    private IEnumerator<Wait> CamTutorialDelays()
    {
        // Every press during the tour is the tour's: past the first second it skips, and it never also opens the
        // pause menu, presses a button, collects the money or starts the joystick.
        var input = LiveScene.Input;
        tourPressTaker ??= TakeTourPress;
        input.PressTaker = tourPressTaker;
        tourSkipped = false;
        tourSkippable = LiveScene.Services.Settings.ReducedMotion;
        if (tourSkippable)
        {
            var opens = LiveScene.Time.TimeExact + TourUnskippableSeconds;
            while (LiveScene.Time.TimeExact < opens && !tourSkipped)
            {
                yield return Wait.NextFrame;
            }
        }
        else
        {
            yield return Wait.ForSeconds(TourUnskippableSeconds);
        }

        tourSkippable = true;
        SceneObject?[] stops = [sellCam, moneyAreaCam, upgradeCam];
        for (var stop = 0; stop < stops.Length && !tourSkipped; stop++)
        {
            stops[stop]?.SetActive(true);
            GameSounds.Cue(AudioCue.TourWhoosh);
            tourCaption?.Show(stop, skippable: true);
            // Timed on the clock rather than by adding frame steps, so each stop lasts its seconds at any frame rate.
            var until = LiveScene.Time.TimeExact + TourStopSeconds;
            while (LiveScene.Time.TimeExact < until && !tourSkipped)
            {
                yield return Wait.NextFrame;
            }
        }

        ReleaseTourPresses();
        gamedata.camTutorial = true;
        tourCaption?.Hide();
        upgradeCam?.SetActive(false);
        moneyAreaCam?.SetActive(false);
        sellCam?.SetActive(false);
        GameSounds.Cue(AudioCue.TourWhoosh);
        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        if (!gamedata.joystickTutorial)
        {
            UIManager.Instance?.joystickTutorialObject?.SetActive(true);
        }
    }
}

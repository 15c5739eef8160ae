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

    /// <summary>
    /// The first-start tour: sell place, money area, upgrade area, three seconds each, each with its caption. Each tour
    /// camera outranks the game camera and the latest activated wins the tie, so the view moves on while the earlier
    /// ones stay active. After the first second a click, a key or a gamepad button ends it at once; a player who asked
    /// for reduced motion may end it from the very start, before the camera has moved at all.
    /// </summary>
    private IEnumerator<Wait> CamTutorialDelays()
    {
        var skipped = false;
        if (LiveScene.Services.Settings.ReducedMotion)
        {
            var opens = LiveScene.Time.TimeExact + TourUnskippableSeconds;
            while (LiveScene.Time.TimeExact < opens && !skipped)
            {
                yield return Wait.NextFrame;
                skipped = LiveScene.Input.AnyPressed;
            }
        }
        else
        {
            yield return Wait.ForSeconds(TourUnskippableSeconds);
        }

        SceneObject?[] stops = [sellCam, moneyAreaCam, upgradeCam];
        for (var stop = 0; stop < stops.Length && !skipped; stop++)
        {
            stops[stop]?.SetActive(true);
            GameSounds.Cue(AudioCue.TourWhoosh);
            tourCaption?.Show(stop, skippable: true);
            // Timed on the clock rather than by adding frame steps, so each stop lasts its seconds at any frame rate.
            var until = LiveScene.Time.TimeExact + TourStopSeconds;
            while (LiveScene.Time.TimeExact < until)
            {
                yield return Wait.NextFrame;
                if (LiveScene.Input.AnyPressed)
                {
                    skipped = true;
                    break;
                }
            }
        }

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

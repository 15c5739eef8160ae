using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The career's ending: when the last field is complete, a camera flies low over the field and back, then the card
/// names the player "Head Gardener" with the whole career's figures, and play goes on freely.
/// </summary>
public sealed class CareerFinale : Component
{
    public Career? career;

    /// <summary>The flight's camera, of a priority above every other; inactive until the finale. Set by the level builder.</summary>
    public SceneObject? flightCamera;

    /// <summary>The points the flight passes through, in order. Set by the level builder.</summary>
    public Vector3[] flightPath = [];

    /// <summary>Where the flight's camera looks all the way.</summary>
    public Vector3 lookAt;

    /// <summary>Game seconds the flight takes.</summary>
    public float flightSeconds = 12f;

    /// <summary>The finale's card. Set by the level builder.</summary>
    public SceneObject? card;

    public Label? figures;

    /// <summary>The card's button back to the field. Set by the level builder.</summary>
    public Button? freePlayButton;

    private double cardAt = -1;
    private int shownVersion = -1;

    /// <summary>Whether the flight is on.</summary>
    public bool Flying => flightCamera is { ActiveSelf: true };

    protected override void WhenEnabled() => EventManager.AddHandler(GameEvent.OnCareerComplete, OnCareerComplete);

    protected override void WhenDisabled() => EventManager.RemoveHandler(GameEvent.OnCareerComplete, OnCareerComplete);

    private void OnCareerComplete()
    {
        if (flightCamera is not null && flightPath.Length > 1)
        {
            flightCamera.Transform.Position = flightPath[0];
            flightCamera.Transform.LookAt(lookAt);
            flightCamera.SetActive(true);
            LiveScene.Tweens.Path(flightCamera.Transform, flightPath, flightSeconds).SetEase(Ease.InOutSine);
        }

        cardAt = LiveScene.Time.TimeExact + flightSeconds;
    }

    protected override void AfterEveryFrame()
    {
        if (Flying)
        {
            flightCamera!.Transform.LookAt(lookAt);
        }

        if (cardAt >= 0 && LiveScene.Time.TimeExact >= cardAt)
        {
            cardAt = -1;
            flightCamera?.SetActive(false);
            ShowCard();
        }
        else if (card is { ActiveSelf: true } && LiveScene.Services.Text.Version != shownVersion)
        {
            ShowCard();
        }
    }

    /// <summary>The title card with the whole career's figures.</summary>
    public void ShowCard()
    {
        if (figures is not null && career is not null)
        {
            var texts = GameLanguages.Ensure(LiveScene.Services);
            shownVersion = texts.Version;
            var fields = career.Fields;
            figures.Text = string.Format(
                texts.Culture,
                texts.Get(TextKeys.CareerFigures),
                texts.Count(career.CompletedFields),
                FieldCard.Duration(fields.Sum(f => f.SecondsPlayed), texts),
                texts.Count((long)Math.Round(fields.Sum(f => f.AreaMown))),
                texts.Count(fields.Sum(f => (long)f.BagsSold)),
                texts.Count((long)Math.Round(fields.Sum(f => f.MoneyEarned))));
        }

        card?.SetActive(true);
    }

    /// <summary>The card's button: back to mowing.</summary>
    public void FreePlay() => card?.SetActive(false);
}

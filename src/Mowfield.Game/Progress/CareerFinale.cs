using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Engine.Tweens;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The career's ending: when the last field is complete, a camera flies low over the field and back while the field
/// remembers each completed field in turn (its grass and its meadow in that field's colours, its name on a caption),
/// then the card names the player "Head Gardener" with the whole career's figures, and play goes on freely. Only one
/// field is ever loaded, so the fields are shown as looks of the one under the camera; the field's own look comes
/// back when the flight ends. After its first second a click, a key or a gamepad button skips to the card; a player
/// who asked for reduced motion may skip it from the very start.
/// </summary>
public sealed class CareerFinale : Component
{
    /// <summary>How long the flight runs before a press may skip it, so a press meant for the last cut does not.</summary>
    public const float UnskippableSeconds = 1f;

    public Career? career;

    /// <summary>The flight's camera, of a priority above every other; inactive until the finale. Set by the level builder.</summary>
    public SceneObject? flightCamera;

    /// <summary>The points the flight passes through, in order. Set by the level builder.</summary>
    public Vector3[] flightPath = [];

    /// <summary>Where the flight's camera looks all the way.</summary>
    public Vector3 lookAt;

    /// <summary>Game seconds the flight takes, shared equally by the fields it shows.</summary>
    public float flightSeconds = 12f;

    /// <summary>The field under the camera, whose grass takes each field's look in turn. Set by the level builder.</summary>
    public TerrainData? terrain;

    /// <summary>Per field (index 0 = field 1), its nine kinds of grass. Set by the level builder.</summary>
    public IReadOnlyList<DetailPrototype>[] fieldGrass = [];

    /// <summary>The meadow round the field; found by <see cref="meadowName"/> when the flight starts if not set.</summary>
    public MeshRenderer? meadow;

    /// <summary>The name of the scenery's meadow, which is built beside the career and joins the scene after it.</summary>
    public string meadowName = "Meadow";

    /// <summary>Per field (index 0 = field 1), the look of its meadow. Set by the level builder.</summary>
    public Material[] fieldMeadows = [];

    /// <summary>The caption naming the field shown; inactive outside the flight. Set by the level builder.</summary>
    public SceneObject? caption;

    public Label? captionLabel;

    /// <summary>The caption's line saying how to skip, shown once skipping is allowed.</summary>
    public Label? skipLabel;

    /// <summary>The finale's card. Set by the level builder.</summary>
    public SceneObject? card;

    public Label? figures;

    /// <summary>The card's button back to the field. Set by the level builder.</summary>
    public Button? freePlayButton;

    private int shownVersion = -1;
    private double flightStart = -1;
    private int[] flightFields = [];
    private int part = -1;
    private bool skipped;
    private Func<bool>? pressTaker;
    private DetailPrototype[]? ownGrass;
    private Material? ownMeadow;

    /// <summary>Whether the flight is on.</summary>
    public bool Flying => flightStart >= 0;

    /// <summary>The number of the field whose look the flight shows now; 0 outside the flight.</summary>
    public int ShownField => Flying && part >= 0 ? flightFields[part] : 0;

    /// <summary>The fields the flight shows, in order: every completed one, or the field under it when none is.</summary>
    public static int[] FlightFields(Career career, int fieldHere)
    {
        var done = career.Fields.Where(f => f.Complete).Select(f => f.Number).Order().ToArray();
        return done.Length > 0 ? done : [fieldHere];
    }

    /// <summary>Which of <paramref name="parts"/> equal parts of a flight of <paramref name="seconds"/> holds <paramref name="elapsed"/>.</summary>
    public static int PartAt(double elapsed, double seconds, int parts) =>
        parts <= 0 ? -1 : Math.Clamp((int)(elapsed / Math.Max(seconds, 1e-6) * parts), 0, parts - 1);

    protected override void WhenEnabled() => EventManager.AddHandler(GameEvent.OnCareerComplete, OnCareerComplete);

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnCareerComplete, OnCareerComplete);
        if (Flying)
        {
            // The level goes away mid-flight: the field and the presses are left as they were before it.
            EndFlight();
        }
    }

    private void OnCareerComplete()
    {
        flightFields = career is null ? [] : FlightFields(career, career.CurrentField);
        if (flightCamera is null || flightPath.Length < 2)
        {
            // No flight to show: straight to the card.
            ShowCard();
            return;
        }

        flightCamera.Transform.Position = flightPath[0];
        flightCamera.Transform.LookAt(lookAt);
        flightCamera.SetActive(true);
        LiveScene.Tweens.Path(flightCamera.Transform, flightPath, flightSeconds).SetEase(Ease.InOutSine);
        meadow ??= LiveScene.FindObject(meadowName)?.GetComponent<MeshRenderer>();
        ownGrass = terrain?.Prototypes.ToArray();
        ownMeadow = meadow?.Material;
        flightStart = LiveScene.Time.TimeExact;
        part = -1;
        skipped = false;
        pressTaker ??= TakePress;
        LiveScene.Input.PressTaker = pressTaker;
        skipLabel?.Owner.SetActive(Skippable(0));
        caption?.SetActive(true);
        ShowPart(0);
    }

    /// <summary>Every press during the flight is the flight's; once skipping is allowed it skips to the card. Not while paused.</summary>
    private bool TakePress()
    {
        if (LiveScene.Paused)
        {
            return false;
        }

        skipped |= Skippable(LiveScene.Time.TimeExact - flightStart);
        return true;
    }

    private bool Skippable(double elapsed) => elapsed >= UnskippableSeconds || LiveScene.Services.Settings.ReducedMotion;

    protected override void AfterEveryFrame()
    {
        if (Flying)
        {
            var elapsed = LiveScene.Time.TimeExact - flightStart;
            if (skipped || elapsed >= flightSeconds)
            {
                EndFlight();
                ShowCard();
                return;
            }

            flightCamera!.Transform.LookAt(lookAt);
            skipLabel?.Owner.SetActive(Skippable(elapsed));
            ShowPart(PartAt(elapsed, flightSeconds, flightFields.Length));
        }
        else if (card is { ActiveSelf: true } && LiveScene.Services.Text.Version != shownVersion)
        {
            ShowCard();
        }
    }

    /// <summary>Dresses the field in the look of the flight's part <paramref name="next"/> and names that field.</summary>
    private void ShowPart(int next)
    {
        if (next == part || next < 0 || next >= flightFields.Length)
        {
            return;
        }

        part = next;
        var index = flightFields[part] - 1;
        if (terrain is not null && index >= 0 && index < fieldGrass.Length)
        {
            terrain.ChangeLook(fieldGrass[index]);
        }

        if (meadow is not null && index >= 0 && index < fieldMeadows.Length)
        {
            meadow.Material = fieldMeadows[index];
        }

        if (captionLabel is not null)
        {
            var texts = GameLanguages.Ensure(LiveScene.Services);
            captionLabel.Text = texts.Format(TextKeys.CareerFieldButton, texts.Count(flightFields[part]));
        }

        if (part > 0)
        {
            GameSounds.Cue(AudioCue.TourWhoosh);
        }
    }

    /// <summary>Ends the flight: the camera comes down, the field gets its own look back, presses go where they always go.</summary>
    private void EndFlight()
    {
        flightStart = -1;
        part = -1;
        if (flightCamera is not null)
        {
            // Also called while the level is taken down, when this may already be out of the scene.
            Owner.Scene?.Tweens.Kill(flightCamera.Transform);
            flightCamera.SetActive(false);
        }

        if (terrain is not null && ownGrass is not null)
        {
            terrain.ChangeLook(ownGrass);
        }

        if (meadow is not null && ownMeadow is not null)
        {
            meadow.Material = ownMeadow;
        }

        if (Owner.Scene?.Input is { } input && pressTaker is not null && ReferenceEquals(input.PressTaker, pressTaker))
        {
            input.PressTaker = null;
        }

        caption?.SetActive(false);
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

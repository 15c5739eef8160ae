using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;

namespace Mowfield.Game.World;

/// <summary>
/// The markers at the near edge of each band the knife cannot cut yet, naming the knife it needs, and the hint over
/// the player the first time they walk into grass too tall for their knife.
/// </summary>
public sealed class BandGates : Component
{
    /// <summary>How long the hint over the player stays up.</summary>
    public const float HintSeconds = 4f;

    public static readonly TextKey HintText = TextKeys.WorldGateHint;

    /// <summary>The marker's words, "Knife {0}"; the builder fills in <see cref="KnifeFor"/> of its band.</summary>
    public static readonly TextKey LabelText = TextKeys.WorldKnife;

    public GameData? gamedata;

    public GameManager? gameManager;

    /// <summary>The marker at the near edge of band k, at index k; band 0 needs no knife upgrade and has none.</summary>
    public SceneObject?[] gates = [];

    /// <summary>The boards naming the knife at band k's edge, shown only on the next band the knife cannot cut.</summary>
    public SceneObject?[] boards = [];

    /// <summary>The hint riding above the player.</summary>
    public SceneObject? hint;

    /// <summary>Whether the hint has been shown this session; it shows once.</summary>
    public bool hintShown;

    private int shownForKnife = -1;
    private bool shownAfterTour;
    private double hintUntil;

    /// <summary>The knife level that cuts band <paramref name="band"/>: each knife level opens one more band.</summary>
    public static int KnifeFor(int band) => band + 1;


    protected override void EveryFrame()
    {
        if (gamedata is null)
        {
            return;
        }

        // The boards wait for the tour to end: its views of the base look out over the field, where they would
        // stand in front of the places' own signs.
        if (gamedata.knifeLevel != shownForKnife || gamedata.camTutorial != shownAfterTour)
        {
            shownForKnife = gamedata.knifeLevel;
            shownAfterTour = gamedata.camTutorial;
            for (var band = 0; band < gates.Length; band++)
            {
                gates[band]?.SetActive(KnifeFor(band) > gamedata.knifeLevel);
            }

            for (var band = 0; band < boards.Length; band++)
            {
                boards[band]?.SetActive(gamedata.camTutorial && KnifeFor(band) == gamedata.knifeLevel + 1);
            }
        }

        var now = LiveScene.Time.TimeExact;
        if (!hintShown && gameManager is { slow: true })
        {
            hintShown = true;
            hintUntil = now + HintSeconds;
            hint?.SetActive(true);
        }
        else if (hint is { ActiveSelf: true } && now >= hintUntil)
        {
            hint.SetActive(false);
        }
    }
}

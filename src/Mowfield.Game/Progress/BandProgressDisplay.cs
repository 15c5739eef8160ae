using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The HUD's small bar of the band the player stands in: its number and how much of it is still to mow. Hidden in
/// the base, where no band is being mown, and during the finale's flight. The text is rewritten only when the band,
/// the whole percent or the language changes.
/// </summary>
public sealed class BandProgressDisplay : Component
{
    /// <summary>The band counts. Set by the level builder.</summary>
    public BandTracker? tracker;

    /// <summary>The player, whose place along z picks the band. Set by the level builder.</summary>
    public Transform? player;

    /// <summary>Per band, where it starts and ends along z.</summary>
    public float[] bandStartZ = [];

    public float[] bandEndZ = [];

    /// <summary>What is shown and hidden: the bar's panel. Set by the level builder.</summary>
    public SceneObject? panel;

    public Label? label;

    /// <summary>The bar's fill: the bare share of the band.</summary>
    public Image? fill;

    /// <summary>The career's ending; the bar steps aside for its flight, which shows no band being mown. Optional.</summary>
    public CareerFinale? finale;

    private int shownBand = -2;
    private int shownPercent = -1;
    private int shownVersion = -1;

    /// <summary>The band (0 nearest the base) at <paramref name="z"/>; -1 outside every band.</summary>
    public int BandAt(float z)
    {
        for (var band = 0; band < bandStartZ.Length && band < bandEndZ.Length; band++)
        {
            if (z >= bandStartZ[band] && z < bandEndZ[band])
            {
                return band;
            }
        }

        return -1;
    }

    protected override void EveryFrame()
    {
        if (tracker is null || player is null || panel is null)
        {
            return;
        }

        var band = BandAt(player.Position.Z);
        if (band < 0 || band >= tracker.BandCount || finale is { Flying: true })
        {
            panel.SetActive(false);
            shownBand = -1;
            return;
        }

        panel.SetActive(true);
        var share = tracker.BareShare(band);
        if (fill is not null)
        {
            fill.FillAmount = share;
        }

        var left = Math.Clamp((int)MathF.Ceiling((1f - share) * 100f), 0, 100);
        var key = tracker.IsBareNow(band) ? -1 : left;
        var texts = LiveScene.Services.Text;
        if (band == shownBand && key == shownPercent && texts.Version == shownVersion)
        {
            return;
        }

        texts = GameLanguages.Ensure(LiveScene.Services);
        shownBand = band;
        shownPercent = key;
        shownVersion = texts.Version;
        if (label is not null)
        {
            label.Text = tracker.IsBareNow(band)
                ? texts.Format(TextKeys.CareerBandDone, texts.Count(band + 1))
                : texts.Format(TextKeys.CareerBandProgress, texts.Count(band + 1), texts.Count(left));
        }
    }
}

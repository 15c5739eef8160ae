using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The statistics card from the pause menu: one row per statistic, the whole game's figure beside the current
/// field's. The figures are written when the card opens (the game is paused, so they cannot change meanwhile).
/// </summary>
public sealed class StatisticsPanel : Component
{
    /// <summary>The counts shown. Set by the level builder (menus).</summary>
    public StatisticsTracker? tracker;

    /// <summary>The focus order (the close button). Set by the level builder (menus).</summary>
    public FocusGroup? focus;

    /// <summary>The card's entrance animation. Set by the level builder (menus).</summary>
    public PanelPop? pop;

    /// <summary>Closes the card, back to the menu. Set by the level builder (menus).</summary>
    public Button? closeButton;

    /// <summary>The heading of the field column ("FIELD 2"). Set by the level builder (menus).</summary>
    public Label? fieldHeading;

    /// <summary>The whole game's figure per row, in <see cref="Rows"/> order. Set by the level builder (menus).</summary>
    [NotCopied]
    public List<Label> lifetimeValues = new();

    /// <summary>The current field's figure per row, in <see cref="Rows"/> order. Set by the level builder (menus).</summary>
    [NotCopied]
    public List<Label> fieldValues = new();

    /// <summary>The rows of the card, top to bottom: the name and how a set of counts reads in it.</summary>
    public static IReadOnlyList<(TextKey Name, Func<StatCounters, TextTable, string> Figure)> Rows { get; } =
    [
        (TextKeys.StatsTimePlayed, (c, _) => StatFormat.Duration(c.SecondsPlayed)),
        (TextKeys.StatsAreaMown, (c, t) => StatFormat.Area(c.SquareMetresMown, t)),
        (TextKeys.StatsCellsMown, (c, t) => StatFormat.Count(c.CellsMown, t.Culture)),
        (TextKeys.StatsBagsPickedUp, (c, t) => StatFormat.Count(c.BagsPickedUp, t.Culture)),
        (TextKeys.StatsBagsSold, (c, t) => StatFormat.Count(c.BagsSold, t.Culture)),
        (TextKeys.StatsBestSale, (c, t) => StatFormat.Count(c.BestSale, t.Culture)),
        (TextKeys.StatsLongestChain, (c, t) => StatFormat.Count(c.LongestChain, t.Culture)),
        (TextKeys.StatsMoneyEarned, (c, t) => StatFormat.Count(c.MoneyEarned, t.Culture)),
        (TextKeys.StatsMoneySpent, (c, t) => StatFormat.Count(c.MoneySpent, t.Culture)),
        (TextKeys.StatsUpgradesBought, (c, t) => StatFormat.Count(c.UpgradesBought, t.Culture)),
        (TextKeys.StatsBandsFinished, (c, t) => StatFormat.Count(c.BandsFinished, t.Culture)),
        (TextKeys.StatsFieldsFinished, (c, t) => StatFormat.Count(c.FieldsFinished, t.Culture)),
        (TextKeys.StatsDistanceWalked, (c, t) => StatFormat.Distance(c.MetresWalked, t)),
    ];

    private int shownVersion = -1;

    public bool IsOpen => Owner.ActiveSelf;

    public void Open(bool reducedMotion)
    {
        Owner.SetActive(true);
        Refresh();
        focus?.Reset();
        pop?.Play(reducedMotion);
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>Writes every figure from the tracker's counts.</summary>
    public void Refresh()
    {
        if (tracker is null)
        {
            return;
        }

        var field = tracker.CurrentField;
        var texts = LiveScene.Services.Text;
        shownVersion = texts.Version;
        if (fieldHeading is not null)
        {
            fieldHeading.Text = texts.Format(TextKeys.StatsField, field.Field);
        }

        for (var i = 0; i < Rows.Count; i++)
        {
            if (i < lifetimeValues.Count)
            {
                lifetimeValues[i].Text = Rows[i].Figure(tracker.Lifetime, texts);
            }

            if (i < fieldValues.Count)
            {
                fieldValues[i].Text = Rows[i].Figure(field.Counters, texts);
            }
        }
    }

    protected override bool RunsWhilePaused => true;

    // Figures are written when the card opens; again should the language change while it is up.
    protected override void EveryFrame()
    {
        if (tracker is not null && LiveScene.Services.Text.Version != shownVersion)
        {
            Refresh();
        }
    }
}

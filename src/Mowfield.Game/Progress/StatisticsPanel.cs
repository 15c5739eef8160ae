using System.Globalization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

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
    public static IReadOnlyList<(string Name, Func<StatCounters, NumberFormatInfo, string> Figure)> Rows { get; } =
    [
        (StatisticsTexts.TimePlayed, (c, _) => StatFormat.Duration(c.SecondsPlayed)),
        (StatisticsTexts.AreaMown, (c, n) => StatFormat.Area(c.SquareMetresMown, n)),
        (StatisticsTexts.CellsMown, (c, n) => StatFormat.Count(c.CellsMown, n)),
        (StatisticsTexts.BagsPickedUp, (c, n) => StatFormat.Count(c.BagsPickedUp, n)),
        (StatisticsTexts.BagsSold, (c, n) => StatFormat.Count(c.BagsSold, n)),
        (StatisticsTexts.BestSale, (c, n) => StatFormat.Count(c.BestSale, n)),
        (StatisticsTexts.LongestChain, (c, n) => StatFormat.Count(c.LongestChain, n)),
        (StatisticsTexts.MoneyEarned, (c, n) => StatFormat.Count(c.MoneyEarned, n)),
        (StatisticsTexts.MoneySpent, (c, n) => StatFormat.Count(c.MoneySpent, n)),
        (StatisticsTexts.UpgradesBought, (c, n) => StatFormat.Count(c.UpgradesBought, n)),
        (StatisticsTexts.BandsFinished, (c, n) => StatFormat.Count(c.BandsFinished, n)),
        (StatisticsTexts.FieldsFinished, (c, n) => StatFormat.Count(c.FieldsFinished, n)),
        (StatisticsTexts.DistanceWalked, (c, n) => StatFormat.Distance(c.MetresWalked, n)),
    ];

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
        var numbers = LiveScene.Services.Text.Culture;
        if (fieldHeading is not null)
        {
            fieldHeading.Text = string.Format(CultureInfo.InvariantCulture, StatisticsTexts.FieldColumn, field.Field);
        }

        for (var i = 0; i < Rows.Count; i++)
        {
            if (i < lifetimeValues.Count)
            {
                lifetimeValues[i].Text = Rows[i].Figure(tracker.Lifetime, numbers);
            }

            if (i < fieldValues.Count)
            {
                fieldValues[i].Text = Rows[i].Figure(field.Counters, numbers);
            }
        }
    }

    protected override bool RunsWhilePaused => true;
}

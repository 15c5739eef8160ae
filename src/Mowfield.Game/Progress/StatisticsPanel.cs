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
    public static IReadOnlyList<(string Name, Func<StatCounters, string> Figure)> Rows { get; } =
    [
        (StatisticsTexts.TimePlayed, c => StatFormat.Duration(c.SecondsPlayed)),
        (StatisticsTexts.AreaMown, c => StatFormat.Area(c.SquareMetresMown)),
        (StatisticsTexts.CellsMown, c => StatFormat.Count(c.CellsMown)),
        (StatisticsTexts.BagsPickedUp, c => StatFormat.Count(c.BagsPickedUp)),
        (StatisticsTexts.BagsSold, c => StatFormat.Count(c.BagsSold)),
        (StatisticsTexts.BestSale, c => StatFormat.Count(c.BestSale)),
        (StatisticsTexts.LongestChain, c => StatFormat.Count(c.LongestChain)),
        (StatisticsTexts.MoneyEarned, c => StatFormat.Count(c.MoneyEarned)),
        (StatisticsTexts.MoneySpent, c => StatFormat.Count(c.MoneySpent)),
        (StatisticsTexts.UpgradesBought, c => StatFormat.Count(c.UpgradesBought)),
        (StatisticsTexts.BandsFinished, c => StatFormat.Count(c.BandsFinished)),
        (StatisticsTexts.FieldsFinished, c => StatFormat.Count(c.FieldsFinished)),
        (StatisticsTexts.DistanceWalked, c => StatFormat.Distance(c.MetresWalked)),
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
        if (fieldHeading is not null)
        {
            fieldHeading.Text = string.Format(CultureInfo.InvariantCulture, StatisticsTexts.FieldColumn, field.Field);
        }

        for (var i = 0; i < Rows.Count; i++)
        {
            if (i < lifetimeValues.Count)
            {
                lifetimeValues[i].Text = Rows[i].Figure(tracker.Lifetime);
            }

            if (i < fieldValues.Count)
            {
                fieldValues[i].Text = Rows[i].Figure(field.Counters);
            }
        }
    }

    protected override bool RunsWhilePaused => true;
}

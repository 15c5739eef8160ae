using System.Globalization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Progress;

/// <summary>
/// The card after a field is complete: the field's figures, the lasting bonus the career has earned, and the way on
/// (the next field, where the four upgrades start again from that field's own values), or back to mowing.
/// </summary>
public sealed class FieldCard : Component
{
    public Career? career;

    /// <summary>How many fields the career has. Set by the level builder.</summary>
    public int fieldCount = 1;

    public Label? title;

    public Label? figures;

    public Label? bonus;

    public Label? note;

    /// <summary>The button on: to the next field, or "Keep mowing" after the last one.</summary>
    public Button? onward;

    public Label? onwardCaption;

    /// <summary>Opens field n (the level is rebuilt in place); set by the level builder.</summary>
    public Action<int>? openField;

    /// <summary>The field the card shows.</summary>
    public int ShownField { get; private set; }

    /// <summary>Whether the card offers a next field.</summary>
    public bool OffersNextField => ShownField < fieldCount && openField is not null;

    public void Show(int field)
    {
        ShownField = field;
        var record = career?.Field(field);
        var culture = CultureInfo.InvariantCulture;
        if (title is not null)
        {
            title.Text = string.Format(culture, CareerTexts.FieldComplete, field);
        }

        if (figures is not null && record is not null)
        {
            figures.Text = string.Format(culture, CareerTexts.FieldFigures, Duration(record.SecondsPlayed), Math.Round(record.AreaMown).ToString("N0", culture), record.BagsSold, Math.Round(record.MoneyEarned).ToString("N0", culture));
        }

        if (bonus is not null && career is not null)
        {
            bonus.Text = string.Format(culture, CareerTexts.IncomeBonus, Math.Round((career.IncomeMultiplier - 1) * 100));
        }

        note?.Owner.SetActive(OffersNextField);
        if (onwardCaption is not null)
        {
            onwardCaption.Text = OffersNextField ? string.Format(culture, CareerTexts.GoToField, field + 1) : CareerTexts.KeepMowing;
        }

        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>The card's button: on to the next field when there is one, else back to the field.</summary>
    public void Onward()
    {
        Hide();
        if (OffersNextField)
        {
            openField!(ShownField + 1);
        }
    }

    /// <summary>"1 h 05 min" or "42 min 10 s".</summary>
    public static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0} h {1:00} min", (int)t.TotalHours, t.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0} min {1:00} s", (int)t.TotalMinutes, t.Seconds);
    }
}

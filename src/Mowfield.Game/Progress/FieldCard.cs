using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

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

    private int shownVersion = -1;

    // The settings can be opened over the card; a language picked there rewrites it the next frame.
    protected override bool RunsWhilePaused => true;

    public void Show(int field)
    {
        ShownField = field;
        Write(GameLanguages.Ensure(LiveScene.Services));
        note?.Owner.SetActive(OffersNextField);
        Owner.SetActive(true);
    }

    protected override void EveryFrame()
    {
        if (LiveScene.Services.Text.Version != shownVersion)
        {
            Write(LiveScene.Services.Text);
        }
    }

    private void Write(TextTable texts)
    {
        shownVersion = texts.Version;
        var field = ShownField;
        var record = career?.Field(field);
        if (title is not null)
        {
            title.Text = texts.Format(TextKeys.CareerFieldComplete, texts.Count(field));
        }

        if (figures is not null && record is not null)
        {
            figures.Text = string.Format(
                texts.Culture,
                texts.Get(TextKeys.CareerFieldFigures),
                Duration(record.SecondsPlayed, texts),
                texts.Count((long)Math.Round(record.AreaMown)),
                texts.Count(record.BagsSold),
                texts.Count((long)Math.Round(record.MoneyEarned)));
        }

        if (bonus is not null && career is not null)
        {
            bonus.Text = texts.Format(TextKeys.CareerIncomeBonus, texts.Count((long)Math.Round((career.IncomeMultiplier - 1) * 100)));
        }

        if (onwardCaption is not null)
        {
            onwardCaption.Text = OffersNextField ? texts.Format(TextKeys.CareerGoToField, texts.Count(field + 1)) : texts.Get(TextKeys.CareerKeepMowing);
        }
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

    /// <summary>"1 h 05 min" or "42 min 10 s", in the player's language.</summary>
    public static string Duration(double seconds, TextTable texts)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? texts.Format(TextKeys.CareerDurationHours, texts.Count((long)t.TotalHours), t.Minutes)
            : texts.Format(TextKeys.CareerDurationMinutes, texts.Count((long)t.TotalMinutes), t.Seconds);
    }
}

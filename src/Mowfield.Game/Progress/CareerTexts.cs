namespace Mowfield.Game.Progress;

/// <summary>What the career says to the player; kept together so the string table can take them over.</summary>
public static class CareerTexts
{
    /// <summary>The banner when a band is finished; {0} is the band's number.</summary>
    public const string BandMown = "Band {0} mown!";

    /// <summary>Told once when a finished band starts to grow back; {0} is the band's number.</summary>
    public const string GrowingBack = "The grass of band {0} is growing back";

    /// <summary>Over the band progress bar; {0} is the band's number, {1} the percent still to mow.</summary>
    public const string BandProgress = "Band {0}: {1}% left";

    /// <summary>Over the bar on a band finished before; {0} is the band's number.</summary>
    public const string BandDone = "Band {0}: mown";

    /// <summary>The card's title; {0} is the field's number.</summary>
    public const string FieldComplete = "Field {0} complete!";

    /// <summary>The card's figures; {0} time played, {1} square metres mown, {2} bags sold, {3} money earned.</summary>
    public const string FieldFigures = "Time played: {0}\nArea mown: {1} m²\nBags sold: {2}\nMoney earned: {3}";

    /// <summary>The lasting bonus; {0} the percent added to every coin from now on.</summary>
    public const string IncomeBonus = "Lasting bonus: +{0}% income on every coin";

    /// <summary>How the next field starts.</summary>
    public const string NextFieldNote = "On the next field your knife, capacity, speed\nand income start again from that field's\nown starting values.";

    /// <summary>The card's button to the next field; {0} is its number.</summary>
    public const string GoToField = "Go to field {0}";

    /// <summary>The card's button when there is no next field yet.</summary>
    public const string KeepMowing = "Keep mowing";

    /// <summary>The finale's title.</summary>
    public const string HeadGardener = "Head Gardener";

    /// <summary>The finale's figures; {0} fields, {1} time played, {2} square metres mown, {3} bags sold, {4} money earned.</summary>
    public const string CareerFigures = "Fields completed: {0}\nTime played: {1}\nArea mown: {2} m²\nBags sold: {3}\nMoney earned: {4}";

    /// <summary>The finale's button back to the field.</summary>
    public const string FreePlay = "Mow on freely";

    /// <summary>The board at the base that takes the player to a completed field.</summary>
    public const string FieldBoard = "Fields";

    /// <summary>A button of the board; {0} is the field's number.</summary>
    public const string FieldButton = "Field {0}";
}

namespace Mowfield.Game.Progress;

/// <summary>What the career remembers of one field: the bands finished on it, whether it is complete, and its figures.</summary>
public sealed class FieldRecord
{
    /// <summary>The field's number, 1 for the first field.</summary>
    public int Number { get; set; }

    /// <summary>The numbers of the bands (1 = nearest the base) finished at least once, in the order they were finished.</summary>
    public List<int> FinishedBands { get; set; } = new();

    /// <summary>Every band has been finished once; set once and never taken back.</summary>
    public bool Complete { get; set; }

    /// <summary>Game seconds played on the field.</summary>
    public double SecondsPlayed { get; set; }

    /// <summary>Square metres of grass mown on the field, counting regrown grass each time it is mown again.</summary>
    public double AreaMown { get; set; }

    /// <summary>Bags sold at the field's sell station.</summary>
    public int BagsSold { get; set; }

    /// <summary>Money credited to the counter on the field.</summary>
    public double MoneyEarned { get; set; }
}

namespace Mowfield.Game.Progress;

/// <summary>The counts of one field of the career, and what the one-go rule remembers of its bands.</summary>
public sealed class FieldStatistics
{
    /// <summary>The field's number, 1 = the first field.</summary>
    public int Field { get; set; } = 1;

    public StatCounters Counters { get; set; } = new();

    /// <summary>
    /// Bit k set: grass of band k + 1 has been cut in this field. A stay in a band counts towards mowing it in one go
    /// only when the band was untouched as the player walked in.
    /// </summary>
    public int BandsCut { get; set; }
}

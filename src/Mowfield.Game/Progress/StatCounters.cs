namespace Mowfield.Game.Progress;

/// <summary>
/// What the player has done, as counts that only ever grow (the two bests only ever rise). One set covers the whole
/// game and one set each field; the <see cref="StatisticsTracker"/> is the only writer. Properties, because the
/// statistics file is written by a source-generated serializer.
/// </summary>
public sealed class StatCounters
{
    /// <summary>Game seconds played (the pause not counted).</summary>
    public double SecondsPlayed { get; set; }

    /// <summary>Grass cells cleared, one per cell of each layer cut.</summary>
    public long CellsMown { get; set; }

    public long BagsPickedUp { get; set; }

    public long BagsSold { get; set; }

    /// <summary>Money the coins added to the balance, income bonus included.</summary>
    public double MoneyEarned { get; set; }

    /// <summary>Money paid for upgrades.</summary>
    public double MoneySpent { get; set; }

    public long UpgradesBought { get; set; }

    public long BandsFinished { get; set; }

    public long FieldsFinished { get; set; }

    /// <summary>1 once the last field has been completed.</summary>
    public long CareersFinished { get; set; }

    /// <summary>The most bags carried at once.</summary>
    public long LongestChain { get; set; }

    /// <summary>Pick-ups that filled the backpack.</summary>
    public long BackpacksFilled { get; set; }

    /// <summary>The most money one visit to the sell place brought in (the bags' value).</summary>
    public double BestSale { get; set; }

    /// <summary>Metres walked across the ground (the hover not counted).</summary>
    public double MetresWalked { get; set; }

    /// <summary>Bands finished during one stay in them, mown from the first cut to the last without leaving.</summary>
    public long BandsInOneGo { get; set; }

    /// <summary>Square metres of ground mown: <see cref="CellsMown"/> at the field's cell size.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public double SquareMetresMown => CellsMown * CellArea;

    /// <summary>The ground one grass cell covers: the 64 × 112 m field over 512 × 512 cells.</summary>
    public const double CellArea = (64.0 / 512) * (112.0 / 512);

    /// <summary>True when no count is negative and none is NaN or infinite: what a file must hold to be believed.</summary>
    public bool IsSound() =>
        Sound(SecondsPlayed) && Sound(MoneyEarned) && Sound(MoneySpent) && Sound(BestSale) && Sound(MetresWalked)
        && CellsMown >= 0 && BagsPickedUp >= 0 && BagsSold >= 0 && UpgradesBought >= 0 && BandsFinished >= 0
        && FieldsFinished >= 0 && CareersFinished >= 0 && LongestChain >= 0 && BackpacksFilled >= 0 && BandsInOneGo >= 0;

    private static bool Sound(double value) => double.IsFinite(value) && value >= 0;
}

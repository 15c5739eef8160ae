/*
 * Holds the statistics wording as compile-time constants; entries containing {0} are format
 * strings that need their values filled in, the others are complete as they stand.
 */
namespace Mowfield.Game.Progress;

/// <summary>What the player reads on the statistics panel.</summary>
public static class StatisticsTexts
{
    public const string PanelTitle = "STATISTICS";
    public const string LifetimeColumn = "ALL FIELDS";
    /// <summary>
    /// Fields count from 1, so the first reads "FIELD 1".
    /// </summary>
    public const string FieldColumn = "FIELD {0}";
    public const string TimePlayed = "Time played";
    public const string AreaMown = "Area mown";
    public const string CellsMown = "Grass cells cut";
    public const string BagsPickedUp = "Bags picked up";
    public const string BagsSold = "Bags sold";
    public const string MoneyEarned = "Money earned";
    public const string MoneySpent = "Money spent";
    public const string UpgradesBought = "Upgrades bought";
    public const string BandsFinished = "Bands finished";
    public const string FieldsFinished = "Fields finished";
    /// <summary>
    /// Unlike the running totals, the tracker keeps this and the best sale as maxima: chains of 8
    /// then 5 leave 8.
    /// </summary>
    public const string LongestChain = "Longest chain";
    public const string BestSale = "Best sale";
    public const string DistanceWalked = "Distance walked";
    public const string SquareMetres = "{0} m²";
    public const string Metres = "{0} m";
    /// <summary>
    /// The tracker sums metres, so divide by 1000 before filling this in: 1500 becomes 1.5.
    /// </summary>
    public const string Kilometres = "{0} km";
    public const string PauseMenuButton = "STATISTICS";
    public const string AchievementsButton = "ACHIEVEMENTS";
    public const string FileDamaged = "{0} could not be read ({1}); it was kept as {2} and the statistics start again.";
    public const string FileDenied = "{0} may not be read ({1}); statistics are not saved this session, so the file stays as it is.";
}

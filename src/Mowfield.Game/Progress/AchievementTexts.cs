/*
 * Holds English wording for achievements as compile-time constants: panel and toast labels first,
 * then a name and goal for each achievement, then the units for counts. Nothing is computed here,
 * so figures inside a goal are plain text and do not follow the targets in AchievementTable.
 */
namespace Mowfield.Game.Progress;

/// <summary>What the player reads about achievements: their names and one-line goals, the panel and the toast.</summary>
public static class AchievementTexts
{
    public const string PanelTitle = "ACHIEVEMENTS";
    public const string ToastHeading = "ACHIEVEMENT UNLOCKED";
    public const string Locked = "Locked";
    /// <summary>
    /// Ends in a space and has no placeholder, so a date has to be joined on after it; passed
    /// through string.Format it would come back without one.
    /// </summary>
    public const string UnlockedOn = "Unlocked ";
    public const string CountFormat = "{0} / {1}";
    /// <summary>
    /// {0} is the number unlocked and {1} the size of the table: 7 and 20 give "7 of 20 unlocked".
    /// </summary>
    public const string Summary = "{0} of {1} unlocked";
    public const string PageFormat = "Page {0} / {1}";
    public const string NextPage = "NEXT";
    public const string PreviousPage = "BACK";

    public const string FirstSaleName = "First Sale";
    public const string FirstSaleGoal = "Sell your first money bag";
    public const string FullBackpackName = "Packed Up";
    public const string FullBackpackGoal = "Fill your backpack to the top";
    public const string FirstUpgradeName = "Shopper";
    public const string FirstUpgradeGoal = "Buy your first upgrade";
    public const string FirstBandName = "Band Finished";
    public const string FirstBandGoal = "Finish a band of the field";
    public const string OneGoName = "In One Go";
    public const string OneGoGoal = "Mow a whole band without leaving it";
    public const string KnifeFiveName = "Sharp Edge";
    /// <summary>
    /// The level repeats the target of knife-5, so change both together; the same holds for the
    /// other goals that name a figure.
    /// </summary>
    public const string KnifeFiveGoal = "Reach knife level 5";
    public const string KnifeNineName = "Master Blade";
    public const string KnifeNineGoal = "Reach the top knife, level 9";
    public const string BigChainName = "Long Line";
    public const string BigChainGoal = "Carry 10 bags at once";
    public const string BigSaleName = "Big Deal";
    /// <summary>
    /// "Or more" matches the unlock test, which accepts a measure equal to the target.
    /// </summary>
    public const string BigSaleGoal = "Make a sale worth 1,000 or more";
    public const string HundredBagsName = "Bag Collector";
    public const string HundredBagsGoal = "Sell 100 bags";
    public const string ThousandBagsName = "Bag Tycoon";
    public const string ThousandBagsGoal = "Sell 1,000 bags";
    public const string TenThousandName = "Pocket Money";
    public const string TenThousandGoal = "Earn 10,000 in coins";
    public const string MillionName = "Millionaire";
    public const string MillionGoal = "Earn 1,000,000 in coins";
    public const string UpgradesName = "Fully Kitted";
    public const string UpgradesGoal = "Buy 25 upgrades";
    public const string HectareName = "A Hectare";
    public const string HectareGoal = "Mow 10,000 m² of grass";
    public const string WalkerName = "Long Walk";
    /// <summary>
    /// The target of walk-10km is in metres, 10,000, so this figure is that target divided by 1000.
    /// </summary>
    public const string WalkerGoal = "Walk 10 km";
    public const string HourName = "Dedicated";
    /// <summary>
    /// Matches a target of 3600 seconds.
    /// </summary>
    public const string HourGoal = "Play for one hour";
    public const string BandsName = "Band Leader";
    public const string BandsGoal = "Finish 20 bands";
    public const string FieldName = "Field Cleared";
    public const string FieldGoal = "Complete a field";
    public const string CareerName = "Every Field";
    public const string CareerGoal = "Complete every field";

    public const string BagsUnit = "bags";
    public const string UpgradesUnit = "upgrades";
    public const string MoneyUnit = "coins";
    public const string AreaUnit = "m²";
    public const string DistanceUnit = "m";
    /// <summary>
    /// Minutes, as hour-played divides its seconds by 60 for display.
    /// </summary>
    public const string TimeUnit = "min";
    public const string BandsUnit = "bands";
    public const string LevelUnit = "levels";
}

/*
 * Builds the fixed list that decides what can be unlocked and when. Each entry pairs an id, texts
 * and badge look with a target and a small function that reads one number from the facts.
 * AchievementBook.Check walks the list in order, skips ids already in the statistics record, and
 * unlocks an entry once its number is at or above the target. AchievementsPanel cuts the same list
 * into pages by index and calls the same functions for its progress lines. The list holds no
 * player state, so unlocks live only in the record, keyed by id.
 */
using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;
using K = Mowfield.Game.Localization.TextKeys;

namespace Mowfield.Game.Progress;

/// <summary>
/// Every achievement of the game, in the order the panel lists them (roughly the order a player meets them). A new
/// one is a new line here and its name and goal in <see cref="TextKeys"/> and the language files; the panel, the toast, the save and the
/// balance report pick it up from this list.
/// </summary>
public static class AchievementTable
{
    /// <summary>
    /// Static initializers run from top to bottom, so the six tints must stay above All. A tint
    /// moved below it would still have its default value when the entries are built, and their
    /// badges would take that colour.
    /// </summary>
    private static readonly Color Green = Color.FromHex(0x3DBB4E);
    private static readonly Color Gold = Color.FromHex(0xFFC83D);
    private static readonly Color Blue = Color.FromHex(0x4C8DF6);
    private static readonly Color Red = Color.FromHex(0xF25C54);
    private static readonly Color Purple = Color.FromHex(0x9B6BE0);
    private static readonly Color Teal = Color.FromHex(0x2BB3A6);

    /// <summary>
    /// Order sets the panel's rows and, when one check unlocks several, the order of their toasts;
    /// moving an entry loses no unlock, because those are found by id. Entries sharing a measure
    /// unlock separately: at 612 BagsSold, bags-100 is met while bags-1000 shows 612 of 1000. A
    /// null progress key leaves a plain locked line. Targets are in the measure's own unit, before
    /// scaling: hour-played compares seconds with 3600, and its scale of 60 only affects display,
    /// so 1800 seconds shows as 30 of 60.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("first-sale", K.AchievementFirstSaleName, K.AchievementFirstSaleGoal, ImageShape.MoneyStack, Green, 1, null, f => f.Lifetime.BagsSold),
        new("full-backpack", K.AchievementFullBackpackName, K.AchievementFullBackpackGoal, ImageShape.Backpack, Gold, 1, null, f => f.Lifetime.BackpacksFilled),
        new("first-upgrade", K.AchievementFirstUpgradeName, K.AchievementFirstUpgradeGoal, ImageShape.Arrow, Blue, 1, null, f => f.Lifetime.UpgradesBought),
        new("first-band", K.AchievementFirstBandName, K.AchievementFirstBandGoal, ImageShape.Grass, Green, 1, null, f => f.Lifetime.BandsFinished),
        new("one-go-band", K.AchievementOneGoName, K.AchievementOneGoGoal, ImageShape.Star, Teal, 1, null, f => f.Lifetime.BandsInOneGo),
        new("knife-5", K.AchievementKnifeFiveName, K.AchievementKnifeFiveGoal, ImageShape.Knife, Blue, 5, K.AchievementsProgressLevel, f => f.Record.knifeLevel),
        new("knife-9", K.AchievementKnifeNineName, K.AchievementKnifeNineGoal, ImageShape.Knife, Purple, 9, K.AchievementsProgressLevel, f => f.Record.knifeLevel),
        new("chain-10", K.AchievementBigChainName, K.AchievementBigChainGoal, ImageShape.Backpack, Teal, 10, K.AchievementsProgressBags, f => f.Lifetime.LongestChain),
        new("sale-1000", K.AchievementBigSaleName, K.AchievementBigSaleGoal, ImageShape.Coin, Gold, 1000, K.AchievementsProgressCoins, f => f.Lifetime.BestSale),
        new("bags-100", K.AchievementHundredBagsName, K.AchievementHundredBagsGoal, ImageShape.MoneyStack, Green, 100, K.AchievementsProgressBags, f => f.Lifetime.BagsSold),
        new("bags-1000", K.AchievementThousandBagsName, K.AchievementThousandBagsGoal, ImageShape.MoneyStack, Purple, 1000, K.AchievementsProgressBags, f => f.Lifetime.BagsSold),
        new("earned-10k", K.AchievementTenThousandName, K.AchievementTenThousandGoal, ImageShape.Coin, Gold, 10_000, K.AchievementsProgressCoins, f => f.Lifetime.MoneyEarned),
        new("earned-1m", K.AchievementMillionName, K.AchievementMillionGoal, ImageShape.Coin, Purple, 1_000_000, K.AchievementsProgressCoins, f => f.Lifetime.MoneyEarned),
        new("upgrades-25", K.AchievementUpgradesName, K.AchievementUpgradesGoal, ImageShape.Gear, Blue, 25, K.AchievementsProgressUpgrades, f => f.Lifetime.UpgradesBought),
        new("mown-hectare", K.AchievementHectareName, K.AchievementHectareGoal, ImageShape.Grass, Teal, 10_000, K.AchievementsProgressArea, f => f.Lifetime.SquareMetresMown),
        new("walk-10km", K.AchievementWalkerName, K.AchievementWalkerGoal, ImageShape.Boot, Red, 10_000, K.AchievementsProgressDistance, f => f.Lifetime.MetresWalked),
        new("hour-played", K.AchievementHourName, K.AchievementHourGoal, ImageShape.Clock, Red, 3600, K.AchievementsProgressMinutes, f => f.Lifetime.SecondsPlayed, 60),
        new("bands-20", K.AchievementBandsName, K.AchievementBandsGoal, ImageShape.Grass, Purple, 20, K.AchievementsProgressBands, f => f.Lifetime.BandsFinished),
        new("field-complete", K.AchievementFieldName, K.AchievementFieldGoal, ImageShape.Star, Gold, 1, null, f => f.Lifetime.FieldsFinished),
        new("every-field", K.AchievementCareerName, K.AchievementCareerGoal, ImageShape.Trophy, Gold, 1, null, f => f.Lifetime.CareersFinished),
    ];
}

using Mowfield.Engine.Rendering;
using Mowfield.Engine.UI;
using T = Mowfield.Game.Progress.AchievementTexts;

namespace Mowfield.Game.Progress;

/// <summary>
/// Every achievement of the game, in the order the panel lists them (roughly the order a player meets them). A new
/// one is a new line here and its texts in <see cref="AchievementTexts"/>; the panel, the toast, the save and the
/// balance report pick it up from this list.
/// </summary>
public static class AchievementTable
{
    private static readonly Color Green = Color.FromHex(0x3DBB4E);
    private static readonly Color Gold = Color.FromHex(0xFFC83D);
    private static readonly Color Blue = Color.FromHex(0x4C8DF6);
    private static readonly Color Red = Color.FromHex(0xF25C54);
    private static readonly Color Purple = Color.FromHex(0x9B6BE0);
    private static readonly Color Teal = Color.FromHex(0x2BB3A6);

    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("first-sale", T.FirstSaleName, T.FirstSaleGoal, ImageShape.MoneyStack, Green, 1, "", f => f.Lifetime.BagsSold),
        new("full-backpack", T.FullBackpackName, T.FullBackpackGoal, ImageShape.Backpack, Gold, 1, "", f => f.Lifetime.BackpacksFilled),
        new("first-upgrade", T.FirstUpgradeName, T.FirstUpgradeGoal, ImageShape.Arrow, Blue, 1, "", f => f.Lifetime.UpgradesBought),
        new("first-band", T.FirstBandName, T.FirstBandGoal, ImageShape.Grass, Green, 1, "", f => f.Lifetime.BandsFinished),
        new("one-go-band", T.OneGoName, T.OneGoGoal, ImageShape.Star, Teal, 1, "", f => f.Lifetime.BandsInOneGo),
        new("knife-5", T.KnifeFiveName, T.KnifeFiveGoal, ImageShape.Knife, Blue, 5, T.LevelUnit, f => f.Record.knifeLevel),
        new("knife-9", T.KnifeNineName, T.KnifeNineGoal, ImageShape.Knife, Purple, 9, T.LevelUnit, f => f.Record.knifeLevel),
        new("chain-10", T.BigChainName, T.BigChainGoal, ImageShape.Backpack, Teal, 10, T.BagsUnit, f => f.Lifetime.LongestChain),
        new("sale-1000", T.BigSaleName, T.BigSaleGoal, ImageShape.Coin, Gold, 1000, T.MoneyUnit, f => f.Lifetime.BestSale),
        new("bags-100", T.HundredBagsName, T.HundredBagsGoal, ImageShape.MoneyStack, Green, 100, T.BagsUnit, f => f.Lifetime.BagsSold),
        new("bags-1000", T.ThousandBagsName, T.ThousandBagsGoal, ImageShape.MoneyStack, Purple, 1000, T.BagsUnit, f => f.Lifetime.BagsSold),
        new("earned-10k", T.TenThousandName, T.TenThousandGoal, ImageShape.Coin, Gold, 10_000, T.MoneyUnit, f => f.Lifetime.MoneyEarned),
        new("earned-1m", T.MillionName, T.MillionGoal, ImageShape.Coin, Purple, 1_000_000, T.MoneyUnit, f => f.Lifetime.MoneyEarned),
        new("upgrades-25", T.UpgradesName, T.UpgradesGoal, ImageShape.Gear, Blue, 25, T.UpgradesUnit, f => f.Lifetime.UpgradesBought),
        new("mown-hectare", T.HectareName, T.HectareGoal, ImageShape.Grass, Teal, 10_000, T.AreaUnit, f => f.Lifetime.SquareMetresMown),
        new("walk-10km", T.WalkerName, T.WalkerGoal, ImageShape.Boot, Red, 10_000, T.DistanceUnit, f => f.Lifetime.MetresWalked),
        new("hour-played", T.HourName, T.HourGoal, ImageShape.Clock, Red, 3600, T.TimeUnit, f => f.Lifetime.SecondsPlayed, 60),
        new("bands-20", T.BandsName, T.BandsGoal, ImageShape.Grass, Purple, 20, T.BandsUnit, f => f.Lifetime.BandsFinished),
        new("field-complete", T.FieldName, T.FieldGoal, ImageShape.Star, Gold, 1, "", f => f.Lifetime.FieldsFinished),
        new("every-field", T.CareerName, T.CareerGoal, ImageShape.Trophy, Gold, 1, "", f => f.Lifetime.CareersFinished),
    ];
}

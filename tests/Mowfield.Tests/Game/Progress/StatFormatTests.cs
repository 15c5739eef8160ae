using System.Globalization;
using Mowfield.Engine.Localization;
using Mowfield.Game.Core;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

public sealed class StatFormatTests
{
    private static readonly NumberFormatInfo English = Numbers(".", ",");

    [Theory]
    [InlineData(0, ",", "0")]
    [InlineData(999.9, ",", "999")]
    [InlineData(1000, ",", "1,000")]
    [InlineData(1234567, ".", "1.234.567")]
    [InlineData(1234567, "\u00A0", "1\u00A0234\u00A0567")]
    [InlineData(-5, ",", "0")]
    public void counts_group_thousands_the_languages_way_and_never_round_up(double value, string group, string shown) =>
        Assert.Equal(shown, StatFormat.Count(value, Numbers(group == "," ? "." : ",", group)));

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:00")]
    [InlineData(3599, "0:59")]
    [InlineData(3600, "1:00")]
    [InlineData(371_000, "103:03")]
    public void durations_read_as_hours_and_minutes(double seconds, string shown) => Assert.Equal(shown, StatFormat.Duration(seconds));

    [Theory]
    [InlineData(850.7, "850 m")]
    [InlineData(1000, "1.0 km")]
    [InlineData(12_345, "12.3 km")]
    [InlineData(1_234_567, "1,234.5 km")]
    public void distances_switch_to_kilometres_past_one(double metres, string shown) => Assert.Equal(shown, StatFormat.Distance(metres, English));

    [Fact]
    public void the_panel_shows_progress_capped_at_the_target_and_the_unlock_day_once_unlocked()
    {
        var facts = new AchievementFacts(new StatCounters { BagsSold = 612, SecondsPlayed = 1500 }, new GameData());
        var thousand = AchievementTable.All.Single(a => a.Id == "bags-1000");
        var hour = AchievementTable.All.Single(a => a.Id == "hour-played");
        var first = AchievementTable.All.Single(a => a.Id == "first-sale");

        Assert.Equal("612 / 1,000 bags", AchievementsPanel.StateOf(thousand, null, facts, English));
        Assert.Equal("612 / 1.000 bags", AchievementsPanel.StateOf(thousand, null, facts, Numbers(",", ".")));
        Assert.Equal("25 / 60 min", AchievementsPanel.StateOf(hour, null, facts, English));
        Assert.Equal(AchievementTexts.Locked, AchievementsPanel.StateOf(first, null, facts, English));
        var unlock = new AchievementUnlock { Id = "first-sale", UnlockedAt = new DateTimeOffset(2026, 12, 26, 3, 0, 0, TimeSpan.Zero) };
        Assert.Equal("Unlocked 26 Dec 2026", AchievementsPanel.StateOf(first, unlock, facts, English));
    }

    [Fact]
    public void every_achievement_has_a_name_a_goal_and_an_id_of_its_own()
    {
        var all = AchievementTable.All;
        Assert.Equal(all.Count, all.Select(a => a.Id).Distinct().Count());
        Assert.All(all, a => Assert.False(string.IsNullOrWhiteSpace(a.Name) || string.IsNullOrWhiteSpace(a.Goal) || a.Target <= 0));
    }

    /// <summary>A language's separators, as its pack makes them.</summary>
    private static NumberFormatInfo Numbers(string decimalSeparator, string groupSeparator) =>
        new LanguagePack("xx", "xx", decimalSeparator, groupSeparator, TextScript.Latin, new Dictionary<string, string>()).Numbers;
}

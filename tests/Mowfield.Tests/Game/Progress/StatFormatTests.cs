/*
 * Checks how counts, durations, distances and achievement progress become text, and that the
 * achievement table has its texts in the shipped languages. The count test builds bare separators
 * through Numbers, while the distance and panel tests select a real language through Shipped and
 * so depend on the language texts as well. The expected strings share one rule: what does not fit
 * the shown precision is cut off, not rounded up. No level or scene is needed.
 */
using System.Globalization;
using Mowfield.Engine.Localization;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;
using Mowfield.Game.Progress;

namespace Mowfield.Tests.Game.Progress;

public sealed class StatFormatTests
{
    private static readonly NumberFormatInfo English = Numbers(".", ",");

    /// <summary>
    /// 999.9 stays 999 and a negative count shows as 0. The theory picks a decimal sign that
    /// differs from the group sign, as the two must not be mixed up.
    /// </summary>
    [Theory]
    [InlineData(0, ",", "0")]
    [InlineData(999.9, ",", "999")]
    [InlineData(1000, ",", "1,000")]
    [InlineData(1234567, ".", "1.234.567")]
    [InlineData(1234567, "\u00A0", "1\u00A0234\u00A0567")]
    [InlineData(-5, ",", "0")]
    public void counts_group_thousands_the_languages_way_and_never_round_up(double value, string group, string shown) =>
        Assert.Equal(shown, StatFormat.Count(value, Numbers(group == "," ? "." : ",", group)));

    /// <summary>
    /// Seconds are dropped and hours do not roll over into days: 371,000 s is 103 h (370,800 s) and
    /// 200 s, of which 3 whole minutes are shown.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:00")]
    [InlineData(3599, "0:59")]
    [InlineData(3600, "1:00")]
    [InlineData(371_000, "103:03")]
    public void durations_read_as_hours_and_minutes(double seconds, string shown) => Assert.Equal(shown, StatFormat.Duration(seconds));

    /// <summary>
    /// Exactly 1000 m already reads as kilometres. 1,234,567 m is 1,234.567 km and is cut to
    /// 1,234.5, where rounding would give 1,234.6.
    /// </summary>
    [Theory]
    [InlineData(850.7, "850 m")]
    [InlineData(1000, "1.0 km")]
    [InlineData(12_345, "12.3 km")]
    [InlineData(1_234_567, "1,234.5 km")]
    public void distances_switch_to_kilometres_past_one(double metres, string shown) => Assert.Equal(shown, StatFormat.Distance(metres, Shipped("en")));

    [Theory]
    [InlineData("en", "612 / 1,000 bags", "25 / 60 min", "Level 3 / 5", "Locked", "Unlocked 26 Dec 2026")]
    [InlineData("de", "612 / 1.000 Säcke", "25 / 60 Min.", "Stufe 3 / 5", "Gesperrt", "Erreicht am 26.12.2026")]
    [InlineData("fr", "612 / 1\u00A0000 sacs", "25 / 60 min", "Niveau 3 / 5", "Verrouillé", "Obtenu le 26/12/2026")]
    [InlineData("ja", "612 / 1,000 袋", "25 / 60 分", "レベル 3 / 5", "未解除", "2026/12/26 達成")]
    public void the_panel_shows_progress_capped_at_the_target_and_the_unlock_day_once_unlocked_in_each_language(
        string code, string bags, string minutes, string level, string locked, string unlocked)
    {
        var data = new GameData { knifeLevel = 3 };
        // 1500 s is 25 minutes, the figure expected against the hour's 60.
        var facts = new AchievementFacts(new StatCounters { BagsSold = 612, SecondsPlayed = 1500 }, data);
        var texts = Shipped(code);
        // Single throws if the id is missing or occurs twice, so a renamed achievement fails here.
        var thousand = AchievementTable.All.Single(a => a.Id == "bags-1000");
        var hour = AchievementTable.All.Single(a => a.Id == "hour-played");
        var knife = AchievementTable.All.Single(a => a.Id == "knife-5");
        var first = AchievementTable.All.Single(a => a.Id == "first-sale");

        Assert.Equal(bags, AchievementsPanel.StateOf(thousand, null, facts, texts));
        Assert.Equal(minutes, AchievementsPanel.StateOf(hour, null, facts, texts));
        Assert.Equal(level, AchievementsPanel.StateOf(knife, null, facts, texts));
        // Still locked although 612 bags are sold: with no unlock record passed in, the counters
        // alone do not unlock it.
        Assert.Equal(locked, AchievementsPanel.StateOf(first, null, facts, texts));
        var unlock = new AchievementUnlock { Id = "first-sale", UnlockedAt = new DateTimeOffset(2026, 12, 26, 3, 0, 0, TimeSpan.Zero) };
        Assert.Equal(unlocked, AchievementsPanel.StateOf(first, unlock, facts, texts));
    }

    [Fact]
    public void every_achievement_has_an_id_of_its_own_and_a_name_and_goal_in_every_language()
    {
        var all = AchievementTable.All;
        Assert.Equal(all.Count, all.Select(a => a.Id).Distinct().Count());
        Assert.All(all, a => Assert.True(a.Target > 0, a.Id));
        foreach (var (code, _, _, _, _) in GameLanguages.Shipped)
        {
            var strings = GameLanguages.Read(code);
            // A missing key gives null, so an absent text fails just like a blank one, and the
            // message names the language and the achievement.
            Assert.All(all, a => Assert.False(
                string.IsNullOrWhiteSpace(strings.GetValueOrDefault(a.Name.Name)) || string.IsNullOrWhiteSpace(strings.GetValueOrDefault(a.Goal.Name)),
                $"{code}: {a.Id}"));
        }
    }

    /// <summary>A text table with one shipped language chosen, as the game fills it.</summary>
    private static TextTable Shipped(string code)
    {
        var table = new TextTable();
        // The fallback language is loaded beside the chosen one; when they are the same, the
        // filter matches it once and a single pack is added.
        foreach (var language in GameLanguages.Shipped.Where(l => l.Code == code || l.Code == TextTable.FallbackCode))
        {
            table.Add(new LanguagePack(language.Code, language.NativeName, language.Decimal, language.Group, language.Script, GameLanguages.Read(language.Code)));
        }

        // Selected only after the packs are in the table.
        table.Select(code);
        return table;
    }

    /// <summary>A language's separators, as its pack makes them.</summary>
    private static NumberFormatInfo Numbers(string decimalSeparator, string groupSeparator) =>
        new LanguagePack("xx", "xx", decimalSeparator, groupSeparator, TextScript.Latin, new Dictionary<string, string>()).Numbers;
}

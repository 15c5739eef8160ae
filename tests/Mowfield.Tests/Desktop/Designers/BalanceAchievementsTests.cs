/*
 * Checks how achievement unlocks are reported, first from a hand-made list written as a Markdown
 * table, then from a simulated session. That session hands unlocks and samples to two callbacks in
 * the same run, so their times can be compared. The shared statics are reset before it, as it
 * plays the real game code.
 */
using Mowfield.Desktop.Designers;
using Mowfield.Game.Core;
using Mowfield.Game.Progress;
using Mowfield.Game.Startup;

namespace Mowfield.Tests.Desktop.Designers;

[Collection(GameStaticsCollection.Name)]
public sealed class BalanceAchievementsTests
{
    [Fact]
    public void the_table_gives_when_the_sessions_unlocked_each_achievement_and_how_many_never_did()
    {
        // Three sessions: all sell by 30, 40, 50 s; only two fill the backpack; nobody reaches the rest.
        List<BalanceUnlock> unlocks =
        [
            new("baseline", 1, "first-sale", 30), new("baseline", 2, "first-sale", 40), new("baseline", 3, "first-sale", 50),
            new("baseline", 1, "full-backpack", 100), new("baseline", 3, "full-backpack", 300),
            new("other", 1, "first-sale", 5),
        ];

        var text = BalanceAchievements.Write(unlocks, ["baseline"], 3, AchievementTable.All);

        // The columns are sessions reached, median, 10th and 90th percentile. With 30, 40 and 50 s
        // the 10th lies 0.2 of a step above 30, which is 32. The "other" unlock at 5 s must not
        // count: it would pull the median down to 35.
        Assert.Contains("| First Sale | Sell your first money bag | 3/3 | 0:40 | 0:32 | 0:48 |", text, StringComparison.Ordinal);
        Assert.Contains("| Packed Up | Fill your backpack to the top | 2/3 | 3:20 | 2:00 | 4:40 |", text, StringComparison.Ordinal);
        Assert.Contains("| Millionaire | Earn 1,000,000 in coins | 0/3 | – | – | – |", text, StringComparison.Ordinal);
        // The header row also starts with "| ", so one is taken off to leave one row per
        // achievement.
        Assert.Equal(AchievementTable.All.Count, text.Split('\n').Count(l => l.StartsWith("| ", StringComparison.Ordinal)) - 1);
    }

    [Fact]
    public void a_session_reports_its_unlocks_at_the_game_time_they_happen_and_the_lines_read_back()
    {
        EventManager.ResetForTests();
        Quorvel.ResetForTests();
        var unlocks = new List<BalanceUnlock>();
        var samples = new List<BalanceSample>();
        BalanceSession.Run(240, 1, null, "baseline", samples.Add, unlocks.Add);

        var sale = Assert.Single(unlocks, u => u.Id == "first-sale");
        Assert.InRange(sale.Time, 1, 240);
        // The first bag sold is the first sale: the minute after it has sold bags, the minute before it had none.
        Assert.Contains(samples, s => !s.IsPurchase && s.Time >= sale.Time && s.Sold > 0);
        // The second of slack allows for a sample and an unlock that fall around the same moment.
        Assert.DoesNotContain(samples, s => !s.IsPurchase && s.Time < sale.Time - 1 && s.Sold > 0);
        foreach (var u in unlocks)
        {
            var read = BalanceUnlock.Parse(u.Variant, u.Session, u.WorkerLine())!;
            Assert.Equal((u.Variant, u.Session, u.Id), (read.Variant, read.Session, read.Id));
            Assert.Equal(u.Time, read.Time, 3);
        }

        // A sample's line must give null, so that the two kinds of worker line cannot be mistaken
        // for each other.
        Assert.Null(BalanceUnlock.Parse("baseline", 1, BalanceCsv.WorkerLine(samples[0])));
    }
}

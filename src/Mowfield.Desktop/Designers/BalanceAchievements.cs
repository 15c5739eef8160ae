using System.Globalization;
using System.Text;
using Mowfield.Game.Localization;
using Mowfield.Game.Progress;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// The report's achievements table: per variant, when the sessions unlocked each achievement of the game's table, so a
/// designer sees which come too early and which are never reached in the time played.
/// </summary>
public static class BalanceAchievements
{
    /// <summary>The section appended to balance.md; <paramref name="sessions"/> is the number of sessions of each variant.</summary>
    public static string Write(IReadOnlyList<BalanceUnlock> unlocks, IReadOnlyList<string> variants, int sessions, IReadOnlyList<Achievement> table)
    {
        var text = new StringBuilder();
        var english = GameLanguages.Read("en");
        foreach (var variant in variants)
        {
            text.AppendLine();
            text.AppendLine($"## {variant}: achievements");
            text.AppendLine();
            text.AppendLine("| achievement | goal | unlocked by | median | 10 % | 90 % |");
            text.AppendLine("|---|---|---:|---:|---:|---:|");
            foreach (var achievement in table)
            {
                // A session unlocks each achievement once; the first line counts should a worker ever repeat one.
                var times = unlocks.Where(u => u.Variant == variant && u.Id == achievement.Id)
                    .GroupBy(u => u.Session)
                    .Select(g => g.Min(u => u.Time))
                    .ToList();
                text.AppendLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"| {english[achievement.Name.Name]} | {english[achievement.Goal.Name]} | {times.Count}/{sessions} | {BalanceMarkdown.Clock(Quantiles.Median(times))} | {BalanceMarkdown.Clock(Quantiles.Of(times, 0.1))} | {BalanceMarkdown.Clock(Quantiles.Of(times, 0.9))} |"));
            }
        }

        return text.ToString();
    }
}

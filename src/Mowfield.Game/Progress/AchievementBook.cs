namespace Mowfield.Game.Progress;

/// <summary>
/// Which achievements the player has, kept in the statistics record. An achievement unlocks once, the first time its
/// condition holds when checked, and stays unlocked whatever the counts do later (a reset starts a new record).
/// </summary>
public sealed class AchievementBook(IReadOnlyList<Achievement> table)
{
    public IReadOnlyList<Achievement> Table { get; } = table;

    /// <summary>
    /// Unlocks every achievement whose condition now holds, dated <paramref name="now"/>, and tells
    /// <paramref name="unlocked"/> of each in table order; how many were new.
    /// </summary>
    public int Check(StatisticsRecord record, in AchievementFacts facts, DateTimeOffset now, Action<Achievement>? unlocked)
    {
        var count = 0;
        // By index: a foreach over the list's interface would box its enumerator at every check.
        for (var i = 0; i < Table.Count; i++)
        {
            var achievement = Table[i];
            if (record.UnlockOf(achievement.Id) is not null || !achievement.IsMet(facts))
            {
                continue;
            }

            record.Unlocked.Add(new AchievementUnlock { Id = achievement.Id, UnlockedAt = now, AtSecondsPlayed = facts.Lifetime.SecondsPlayed });
            count++;
            unlocked?.Invoke(achievement);
        }

        return count;
    }
}

namespace Mowfield.Game.Progress;

/// <summary>
/// Everything "Statistics.json" holds: the lifetime counts, the counts of each field played, and the achievements
/// unlocked. Grows by one entry per field and per achievement, both bounded by the game's own lists.
/// </summary>
public sealed class StatisticsRecord
{
    /// <summary>The file's layout; a file of a newer layout is kept aside rather than half-read.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    public StatCounters Lifetime { get; set; } = new();

    public List<FieldStatistics> Fields { get; set; } = new();

    public List<AchievementUnlock> Unlocked { get; set; } = new();

    /// <summary>The counts of field <paramref name="field"/>, made on first use.</summary>
    public FieldStatistics Field(int field)
    {
        foreach (var f in Fields)
        {
            if (f.Field == field)
            {
                return f;
            }
        }

        var made = new FieldStatistics { Field = field };
        Fields.Add(made);
        return made;
    }

    public AchievementUnlock? UnlockOf(string id)
    {
        foreach (var u in Unlocked)
        {
            if (u.Id == id)
            {
                return u;
            }
        }

        return null;
    }
}

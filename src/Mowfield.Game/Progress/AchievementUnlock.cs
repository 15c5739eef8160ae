namespace Mowfield.Game.Progress;

/// <summary>One achievement the player has: which, and when (the date for the panel, the game time for the designers).</summary>
public sealed class AchievementUnlock
{
    /// <summary>The achievement's <see cref="Achievement.Id"/>.</summary>
    public string Id { get; set; } = "";

    /// <summary>The calendar moment it was unlocked, universal time.</summary>
    public DateTimeOffset UnlockedAt { get; set; }

    /// <summary>Game seconds played (lifetime) at the unlock.</summary>
    public double AtSecondsPlayed { get; set; }
}

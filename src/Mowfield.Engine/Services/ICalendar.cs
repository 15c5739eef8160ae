namespace Mowfield.Engine.Services;

/// <summary>
/// The date and time of day outside the game, for the few things a player reads as a date (when an achievement was
/// unlocked). Game rules never read it: they run on game time.
/// </summary>
public interface ICalendar
{
    /// <summary>The present moment, in universal time.</summary>
    DateTimeOffset Now { get; }
}

namespace Mowfield.Engine.Services;

/// <summary>Today's date on the player's computer, for captions; tests give a fixed one.</summary>
public interface ICalendar
{
    DateOnly Today { get; }
}

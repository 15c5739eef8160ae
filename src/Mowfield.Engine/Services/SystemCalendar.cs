namespace Mowfield.Engine.Services;

/// <summary>The computer's local date.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}

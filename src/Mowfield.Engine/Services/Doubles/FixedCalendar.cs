namespace Mowfield.Engine.Services.Doubles;

/// <summary>A calendar that says what the test tells it, so dates in saved files are known in advance.</summary>
public sealed class FixedCalendar : ICalendar
{
    public DateTimeOffset Now { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
}

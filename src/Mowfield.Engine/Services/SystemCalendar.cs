/*
 * Serves calendar reads straight from the system clock, holding no state.
 */
namespace Mowfield.Engine.Services;

/// <summary>The computer's clock.</summary>
public sealed class SystemCalendar : ICalendar
{
    /// <summary>
    /// Sampled anew per read, with offset zero.
    /// </summary>
    public DateTimeOffset Now => DateTimeOffset.UtcNow;
}

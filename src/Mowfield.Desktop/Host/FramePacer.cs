using System.Diagnostics;

namespace Mowfield.Desktop.Host;

/// <summary>
/// Holds the window loop to a frame period on its own clock, so the frame's work time (known before the wait) and its
/// wall time are both measured. Deadlines advance by whole periods, so a period of 1/60 s gives 60 frames a second
/// on average even though a sleep overshoots a little; a frame late by more than a period does not make the next ones
/// rush to catch up.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SleepMargin = Stopwatch.Frequency * 3 / 2000;
    private long deadline;

    /// <summary>Waits until one <paramref name="periodSeconds"/> after the previous deadline (no wait for 0).</summary>
    public void Wait(double periodSeconds)
    {
        var now = Stopwatch.GetTimestamp();
        if (periodSeconds <= 0)
        {
            deadline = now;
            return;
        }

        var period = (long)(periodSeconds * Stopwatch.Frequency);
        deadline += period;
        if (now - deadline > period)
        {
            deadline = now;
            return;
        }

        // Sleep while the wait is long; spin (yielding) over the last stretch, which the sleep would overshoot.
        while (deadline - now > SleepMargin)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
        }

        while (Stopwatch.GetTimestamp() < deadline)
        {
            Thread.Yield();
        }
    }
}

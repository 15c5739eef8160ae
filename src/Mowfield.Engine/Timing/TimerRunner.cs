/*
 * Keeps repeating calls in one list and runs those that have fallen due. Cancelling only sets a
 * flag on the call. RunDue first collects the due calls, then runs them, and removes the cancelled
 * ones last.
 */
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Timing;

/// <summary>Runs repeating calls that have fallen due, at most once each per frame.</summary>
public sealed class TimerRunner
{
    private readonly GameTime time;
    private readonly List<RepeatingCall> calls = new();
    /// <summary>
    /// Kept apart from calls so that an action can use Schedule without breaking the loop that runs
    /// it.
    /// </summary>
    private readonly List<RepeatingCall> due = new();

    internal TimerRunner(GameTime time) => this.time = time;

    public int Count => calls.Count;

    internal RepeatingCall Schedule(Component owner, Action action, float firstDelay, float interval)
    {
        var call = new RepeatingCall(owner, action, time.TimeExact + Math.Max(0, firstDelay), interval);
        calls.Add(call);
        return call;
    }

    /// <summary>Cancels every repeating call of <paramref name="owner"/>.</summary>
    internal void CancelAllOf(Component owner)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner)
            {
                call.Cancel();
            }
        }
    }

    internal void RunDue()
    {
        due.Clear();
        foreach (var call in calls)
        {
            if (call.Owner.IsDestroyed)
            {
                call.Cancel();
            }

            if (!call.IsCancelled && time.TimeExact >= call.NextDue - 1e-9)
            {
                due.Add(call);
            }
        }

        foreach (var call in due)
        {
            // An earlier action in this pass may have cancelled this call.
            if (call.IsCancelled)
            {
                continue;
            }

            // The floor lets the loop below end for a zero interval. With NextDue 1.0, interval
            // 0.5 and time 2.2, NextDue steps to 2.5 and the action runs once.
            var interval = Math.Max(call.Interval, 1e-4);
            // Catch up the schedule without running more than once this frame.
            do
            {
                call.NextDue += interval;
            }
            while (call.NextDue <= time.TimeExact);
            call.Action();
        }

        calls.RemoveAll(c => c.IsCancelled);
    }
}

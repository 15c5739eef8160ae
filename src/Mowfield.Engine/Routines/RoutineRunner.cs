/*
 * Holds the scene's routines and moves each one a step when its wait ends. Start runs the first
 * step inside the call and ResumeDue runs the later ones; after each step Advance records the next
 * wait, which IsDue tests. StopAllOf and StopOrphans end routines early, but a finished routine
 * stays in the list until ResumeDue removes it.
 */
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Timing;

namespace Mowfield.Engine.Routines;

/// <summary>Keeps the scene's routines and resumes those whose wait has elapsed, once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> due = new();

    internal RoutineRunner(GameTime time) => this.time = time;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Owner.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait has elapsed. Routines started during this pass wait for the next frame's pass.</summary>
    internal void ResumeDue()
    {
        // The pass works from this snapshot because a step may call Start, and adding to routines
        // during its own foreach would throw.
        due.Clear();
        foreach (var routine in routines)
        {
            if (!routine.IsDone && IsDue(routine))
            {
                due.Add(routine);
            }
        }

        foreach (var routine in due)
        {
            // An earlier step in this pass may have stopped this one.
            if (!routine.IsDone)
            {
                Advance(routine);
            }
        }

        routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Ends routines whose object is no longer active or alive.</summary>
    internal void StopOrphans()
    {
        foreach (var routine in routines)
        {
            var owner = routine.Owner;
            if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>
    /// A ResumeFrame above 0 marks a frame wait; otherwise the clock decides, with 1e-9 seconds of
    /// slack for rounding.
    /// </summary>
    private bool IsDue(Routine routine) =>
        routine.ResumeFrame > 0 ? time.FrameCount >= routine.ResumeFrame : time.TimeExact >= routine.ResumeAt - 1e-9;

    private void Advance(Routine routine)
    {
        if (!routine.Steps.MoveNext())
        {
            routine.Stop();
            return;
        }

        var wait = routine.Steps.Current;
        if (wait.IsNextFrame)
        {
            routine.ResumeFrame = time.FrameCount + 1;
        }
        else
        {
            routine.ResumeFrame = 0;
            // Counts from now, not from the time it was due: due at 1.00 but resumed at 1.01, a
            // 0.5 wait ends at 1.51.
            routine.ResumeAt = time.TimeExact + Math.Max(0, wait.Seconds);
        }
    }
}

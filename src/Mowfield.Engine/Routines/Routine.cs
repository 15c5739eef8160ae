using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Routines;

/// <summary>A running step function. It resumes when its wait has elapsed and ends when its steps run out, it is stopped, or its object goes inactive or is destroyed.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Steps.Dispose();
    }
}

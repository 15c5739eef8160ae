using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Timing;

/// <summary>A call that falls due after a first delay and then at every interval, in game time, while its component lives.</summary>
public sealed class RepeatingCall
{
    internal RepeatingCall(Component owner, Action action, double firstDue, float interval)
    {
        Owner = owner;
        Action = action;
        NextDue = firstDue;
        Interval = interval;
    }

    public Component Owner { get; }

    internal Action Action { get; }

    internal double NextDue { get; set; }

    public float Interval { get; }

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}

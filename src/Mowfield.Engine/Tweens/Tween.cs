namespace Mowfield.Engine.Tweens;

/// <summary>
/// A timed change of a value: waits its delay, then moves its eased progress from 0 to 1 over its duration,
/// then runs its completion action. Made by <see cref="TweenRunner"/>'s factory methods.
/// </summary>
public abstract class Tween
{
    private float elapsed;

    protected Tween(object target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    /// <summary>What the tween acts on (a transform, a component, any object); <see cref="TweenRunner.Kill"/> matches on it.</summary>
    public object Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsFinished { get; private set; }

    public bool IsStarted { get; private set; }

    private Action? completed;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the tween completes (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    internal void Kill() => IsFinished = true;

    internal void Advance(float dt)
    {
        elapsed += dt;
        if (elapsed < Delay)
        {
            return;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            Begin();
        }

        var active = elapsed - Delay;
        var linear = Duration <= 0 ? 1f : Math.Clamp(active / Duration, 0f, 1f);
        if (linear >= 1f)
        {
            // The last step lands on exactly 1 so every tween ends on its end value, whatever the curve's rounding.
            Apply(1f, 1f);
            IsFinished = true;
            completed?.Invoke();
            return;
        }

        Apply(Eases.Evaluate(Ease, linear), linear);
    }

    /// <summary>Captures the start value, at the moment the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for eased progress <paramref name="eased"/> (linear progress <paramref name="linear"/>).</summary>
    protected abstract void Apply(float eased, float linear);
}

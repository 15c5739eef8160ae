namespace Mowfield.Engine.Tweens;

/// <summary>
/// A timed change of a value: waits its delay, then moves its eased progress from 0 to 1 over its duration,
/// then runs its completion action. Made by <see cref="TweenRunner"/>'s factory methods. Once it has finished (or
/// been killed) it belongs to the runner again, which may reuse it for a later tween: set it up where it is made and
/// keep no reference to it.
/// </summary>
public abstract class Tween
{
    private float elapsed;

    protected Tween(object target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    /// <summary>For kinds the runner reuses: set up by <see cref="Restart"/>.</summary>
    private protected Tween()
    {
        Target = null!;
    }

    /// <summary>What the tween acts on (a transform, a component, any object); <see cref="TweenRunner.Kill"/> matches on it.</summary>
    public object Target { get; private set; }

    public float Duration { get; private set; }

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

    /// <summary>Back to a new tween's state, for a reused one.</summary>
    private protected void Restart(object target, float duration)
    {
        Target = target;
        Duration = duration;
        elapsed = 0;
        Delay = 0;
        Ease = Ease.OutQuad;
        IsFinished = false;
        IsStarted = false;
        completed = null;
    }

    /// <summary>Drops what a finished tween refers to before it waits for reuse; it still reads as finished.</summary>
    private protected void Release()
    {
        Target = null!;
        completed = null;
    }

    /// <summary>Hands a finished tween back to the pool it came from; a tween made on its own has none.</summary>
    internal virtual void Recycle()
    {
    }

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

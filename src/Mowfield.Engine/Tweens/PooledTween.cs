namespace Mowfield.Engine.Tweens;

/// <summary>A kind of tween the runner makes often (a bag's jump, a coin's flight): finished ones go back to its pool.</summary>
internal abstract class PooledTween<TSelf> : Tween
    where TSelf : PooledTween<TSelf>, new()
{
    internal TweenPool<TSelf>? Pool { get; set; }

    internal override void Recycle()
    {
        // Nothing the last tween acted on is kept alive by the pool.
        Release();
        Forget();
        Pool?.Give((TSelf)this);
    }

    /// <summary>Sets the tween up as new for <paramref name="target"/>.</summary>
    internal TSelf Renew(object target, float duration)
    {
        Restart(target, duration);
        return (TSelf)this;
    }

    /// <summary>Drops the references the kind holds.</summary>
    protected abstract void Forget();
}

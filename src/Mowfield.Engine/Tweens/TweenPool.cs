namespace Mowfield.Engine.Tweens;

/// <summary>Finished tweens of one kind kept for the next ones; it never holds more than were running at once.</summary>
internal sealed class TweenPool<T>
    where T : PooledTween<T>, new()
{
    private readonly Stack<T> spare = new();

    public int Count => spare.Count;

    public T Take()
    {
        var tween = spare.TryPop(out var reused) ? reused : new T();
        tween.Pool = this;
        return tween;
    }

    public void Give(T tween) => spare.Push(tween);
}

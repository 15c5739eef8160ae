namespace Mowfield.Engine.Tweens;

/// <summary>Advances every running tween once per frame; completion actions run inside <see cref="Advance"/>.</summary>
public sealed partial class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    public int Count => running.Count + added.Count;

    internal void Add(Tween tween) => added.Add(tween);

    /// <summary>Moves every tween on by <paramref name="dt"/>; tweens created during this pass start next frame.</summary>
    internal void Advance(float dt)
    {
        running.AddRange(added);
        added.Clear();
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsFinished)
            {
                tween.Advance(dt);
            }
        }

        running.RemoveAll(t => t.IsFinished);
    }

    /// <summary>Stops every tween whose target is <paramref name="target"/>, without completing them.</summary>
    public int Kill(object target)
    {
        var killed = 0;
        foreach (var tween in running)
        {
            if (!tween.IsFinished && ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
                killed++;
            }
        }

        foreach (var tween in added)
        {
            if (!tween.IsFinished && ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
                killed++;
            }
        }

        return killed;
    }
}

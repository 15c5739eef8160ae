using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Tweens;

/// <summary>Advances every running tween once per frame; completion actions run inside <see cref="Advance"/>.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();
    private readonly TweenPool<FloatTween> floats = new();
    private readonly TweenPool<PlacementTween> placements = new();
    private readonly TweenPool<JumpTween> jumpers = new();
    private readonly TweenPool<RotateTween> rotators = new();
    private readonly TweenPool<WaitTween> waits = new();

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

        // Finished tweens leave in place, the others keep their order; pooled kinds go back to their pools.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsFinished)
            {
                tween.Recycle();
            }
            else
            {
                running[kept++] = tween;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Finished tweens the runner holds for reuse.</summary>
    internal int SpareCount => floats.Count + placements.Count + jumpers.Count + rotators.Count + waits.Count;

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

    /// <summary>True when an unfinished tween acts on <paramref name="root"/> or on an object, transform or component of its tree.</summary>
    internal bool Moves(SceneObject root) => AnyMoves(running, root) || AnyMoves(added, root);

    private static bool AnyMoves(List<Tween> tweens, SceneObject root)
    {
        foreach (var tween in tweens)
        {
            if (tween.IsFinished)
            {
                continue;
            }

            var obj = tween.Target switch
            {
                SceneObject o => o,
                Transform t => t.Owner,
                Component c => c.Owner,
                _ => null,
            };
            for (var t = obj?.Transform; t is not null; t = t.Parent)
            {
                if (t.Owner == root)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // The kinds of tween the game uses. Each starts its motion from the value found when its delay has passed. The
    // common kinds come from pools and hold their settings in fields, so a bag's jump or a coin's flight allocates
    // nothing once the pools are warm.

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, written through <paramref name="setter"/>.</summary>
    public Tween Float(object target, float from, float to, float duration, Action<float> setter) =>
        Start(floats.Take().Renew(target, duration).Set(from, null, to, setter));

    /// <summary>A float from the getter's value when the tween starts to <paramref name="to"/>.</summary>
    public Tween Float(object target, Func<float> getter, float to, float duration, Action<float> setter) =>
        Start(floats.Take().Renew(target, duration).Set(0f, getter, to, setter));

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(placements.Take().Renew(transform, duration).Set(transform, TransformProperty.Position, to));

    /// <summary>Moves only the world height to <paramref name="toY"/>.</summary>
    public Tween MoveY(Transform transform, float toY, float duration) =>
        Start(placements.Take().Renew(transform, duration).Set(transform, TransformProperty.Height, new Vector3(0, toY, 0)));

    /// <summary>Moves the local position (in the parent's space) to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Start(placements.Take().Renew(transform, duration).Set(transform, TransformProperty.LocalPosition, to));

    /// <summary>
    /// Jumps to <paramref name="end"/> in <paramref name="jumps"/> arcs of height <paramref name="power"/>:
    /// x and z follow the ease, y adds the arc over the straight line. With <paramref name="snap"/> the position is rounded to whole units.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 end, float power, int jumps, float duration, bool snap = false) =>
        Start(jumpers.Take().Renew(transform, duration).Set(transform, end, power, Math.Max(1, jumps), snap));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(placements.Take().Renew(transform, duration).Set(transform, TransformProperty.LocalScale, to));

    /// <summary>Rotates to the world Euler angles <paramref name="eulerDegrees"/>, each axis the short way round.</summary>
    public Tween Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(rotators.Take().Renew(transform, duration).Set(transform, eulerDegrees));

    /// <summary>
    /// Moves along a Catmull-Rom curve that starts at the current world position and passes through <paramref name="points"/>,
    /// sampled <paramref name="resolution"/> times per segment, at constant speed along the samples.
    /// </summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector3> points, float duration, int resolution = 10)
    {
        CatmullRomPath? path = null;
        return Start(new ActionTween(
            transform,
            duration,
            () => path = CatmullRomPath.Build(transform.Position, points, Math.Max(1, resolution)),
            (e, _) => transform.Position = path!.PointAt(e)));
    }

    /// <summary>Does nothing for <paramref name="duration"/> seconds, then runs its completion action.</summary>
    public Tween Delay(object target, float duration) => Start(waits.Take().Renew(target, duration));

    private Tween Start(Tween tween)
    {
        Add(tween);
        return tween;
    }
}

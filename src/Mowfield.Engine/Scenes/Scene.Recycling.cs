namespace Mowfield.Engine.Scenes;

public sealed partial class Scene
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> keptCopies = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> destroyedCopies = new();

    /// <summary>Destroyed copies of <paramref name="template"/> this scene holds for its next copies.</summary>
    public int KeptCopyCount(SceneObject template) => keptCopies.TryGetValue(template, out var kept) ? kept.Count : 0;

    /// <summary>A destroyed copy of <paramref name="template"/> that can be filled in again, or null when a new one must be made.</summary>
    private SceneObject? TakeKeptCopy(SceneObject template)
    {
        if (template.KeptCopies == 0 || !keptCopies.TryGetValue(template, out var kept))
        {
            return null;
        }

        while (kept.TryPop(out var copy))
        {
            if (TemplateCopier.Fits(template, copy.CopyNodes!))
            {
                return copy;
            }

            Release(copy);
        }

        return null;
    }

    /// <summary>A destroyed object taken back into the scene as a new root, as <see cref="CreateObject"/> adds one.</summary>
    internal void Readmit(SceneObject obj, string name)
    {
        obj.ResetForReuse(name);
        ObjectCount++;
        roots.Add(obj);
    }

    /// <summary>
    /// Puts this frame's destroyed copies of recycling templates by for reuse, once the scene's lists no longer hold
    /// their components. A copy a running tween still moves is left to the collector: the tween would move its next life.
    /// The shelf only ever holds copies that were alive together, so it stays within the most copies alive at once.
    /// </summary>
    private void KeepDestroyedCopies()
    {
        if (destroyedCopies.Count == 0)
        {
            return;
        }

        componentsRemoved = true;
        CompactComponents();
        foreach (var copy in destroyedCopies)
        {
            var template = copy.RecycledFrom!;
            if (template.KeptCopies == 0 || Tweens.Moves(copy))
            {
                Release(copy);
                continue;
            }

            if (!keptCopies.TryGetValue(template, out var kept))
            {
                kept = new Stack<SceneObject>();
                keptCopies[template] = kept;
            }

            if (kept.Count < template.KeptCopies)
            {
                kept.Push(copy);
            }
            else
            {
                Release(copy);
            }
        }

        destroyedCopies.Clear();
    }

    /// <summary>A destroyed copy that will not be reused: left to the collector like any other.</summary>
    private static void Release(SceneObject copy)
    {
        copy.RecycledFrom = null;
        copy.CopyNodes = null;
    }
}

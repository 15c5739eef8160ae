using System.Numerics;

namespace Mowfield.Engine.Scenes;

public sealed partial class Scene
{
    private readonly Dictionary<SceneObject, CopyShelf> shelves = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> destroyedCopies = new();
    private int recyclingCopiesMade;

    /// <summary>Destroyed copies of <paramref name="template"/> this scene holds for its next copies.</summary>
    public int KeptCopyCount(SceneObject template) => shelves.TryGetValue(template, out var shelf) ? shelf.Count : 0;

    private SceneObject Copy(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var reuse = TakeKeptCopy(template);
        var copy = TemplateCopier.Copy(template, this, parent, position, rotation, reuse);
        if (reuse is null && template.KeptCopies > 0)
        {
            if (!shelves.TryGetValue(template, out var shelf))
            {
                shelf = new CopyShelf();
                shelves[template] = shelf;
            }

            shelf.CountMade(template.KeptCopies);
            destroyedCopies.EnsureCapacity(++recyclingCopiesMade);
        }

        return copy;
    }

    /// <summary>A destroyed copy of <paramref name="template"/> that can be filled in again, or null when a new one must be made.</summary>
    private SceneObject? TakeKeptCopy(SceneObject template)
    {
        if (template.KeptCopies == 0 || !shelves.TryGetValue(template, out var shelf))
        {
            return null;
        }

        while (shelf.TryTake(out var copy))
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
            if (Tweens.Moves(copy) || !shelves.TryGetValue(template, out var shelf) || !shelf.TryKeep(copy, template.KeptCopies))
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

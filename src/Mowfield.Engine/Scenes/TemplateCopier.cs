using System.Numerics;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// Copies an object tree into a scene: objects, transforms and components with all their settings.
/// References that point inside the copied tree are remapped to the copy; references outside it are kept.
/// Lists and arrays held by components are copied too, so copies never share a collection.
/// </summary>
internal static class TemplateCopier
{
    // The map and pair list of one copy, kept for the next: a leaf burst copies a template per shown effect, and
    // these would otherwise be the larger part of what a copy allocates. A copy started from a hook of another
    // copy (a component that copies templates when it is enabled) finds the spare taken and makes its own.
    [ThreadStatic]
    private static CopyWork? spare;

    public static SceneObject Copy(SceneObject source, Scene scene, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var work = spare ?? new CopyWork();
        spare = null;
        SceneObject root;
        try
        {
            root = CopyTree(source, scene, work);
            Place(root, parent, position, rotation);
            foreach (var (original, copy, copier) in work.Pairs)
            {
                copier.CopyFields(original, copy, work.Map);
                copy.Enabled = original.Enabled;
            }

            foreach (var (original, copy, _) in work.Pairs)
            {
                copy.RunCopied(original);
            }
        }
        catch
        {
            work.Clear();
            spare = work;
            throw;
        }

        // Life cycle begins only when the whole tree is in place, so hooks see a complete copy. The work is handed
        // back first: the hooks may copy templates of their own.
        var count = work.Pairs.Count;
        var attach = work.TakeForAttach();
        work.Clear();
        spare = work;
        for (var i = 0; i < count; i++)
        {
            var copy = attach[i];
            attach[i] = null!;
            copy.Owner.AttachComponent(copy);
        }

        work.ReturnForAttach(attach);
        return root;
    }

    private static void Place(SceneObject root, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }

        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }
    }

    private static SceneObject CopyTree(SceneObject source, Scene scene, CopyWork work)
    {
        var copy = scene.CreateObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        work.Map[source] = copy;
        work.Map[source.Transform] = copy.Transform;

        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var copier = ComponentCopier.For(component.GetType());
            var clone = copier.Create();
            work.Map[component] = clone;
            clone.Owner = copy;
            work.Pairs.Add((component, clone, copier));
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Owner.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.Owner, scene, work);
            childCopy.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }
}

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

    /// <summary>
    /// Copies <paramref name="source"/>'s tree into <paramref name="scene"/>, into <paramref name="reuse"/> (a destroyed
    /// copy of the same template that <see cref="Fits"/> it) when given, else into new objects.
    /// </summary>
    public static SceneObject Copy(SceneObject source, Scene scene, Transform? parent, Vector3? position, Quaternion? rotation, SceneObject? reuse = null)
    {
        var work = spare ?? new CopyWork();
        spare = null;
        SceneObject root;
        try
        {
            var nodes = reuse?.CopyNodes;
            var recordNodes = nodes is null && source.KeptCopies > 0;
            var index = 0;
            root = CopyTree(source, scene, work, nodes, recordNodes, ref index);
            if (source.KeptCopies > 0)
            {
                root.RecycledFrom = source;
                root.CopyNodes = nodes ?? work.Nodes.ToArray();
            }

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

    /// <summary>Throws when a component in <paramref name="template"/>'s tree could not be reused as a fresh copy.</summary>
    public static void CheckReusable(SceneObject template)
    {
        var components = template.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ComponentCopier.For(components[i].GetType()).WhyNotReusable is { } reason)
            {
                throw new InvalidOperationException($"Copies of '{template.Name}' cannot be recycled: {reason}.");
            }
        }

        var children = template.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CheckReusable(children[i].Owner);
        }
    }

    /// <summary>
    /// True when the destroyed copy made of <paramref name="nodes"/> still has <paramref name="template"/>'s shape (the
    /// same objects, parents and component types), so it can be filled from it again; false when either has changed
    /// since (a component or child added or destroyed on one of them, a child moved).
    /// </summary>
    public static bool Fits(SceneObject template, SceneObject[] nodes)
    {
        var index = 0;
        return Fits(template, nodes, ref index) && index == nodes.Length;
    }

    private static bool Fits(SceneObject template, SceneObject[] nodes, ref int index)
    {
        if (index >= nodes.Length)
        {
            return false;
        }

        var node = nodes[index++];
        if (!node.IsDestroyed)
        {
            return false;
        }

        var own = node.Components;
        var wanted = template.Components;
        var matched = 0;
        for (var i = 0; i < wanted.Count; i++)
        {
            if (wanted[i].IsDestroyed)
            {
                continue;
            }

            if (matched >= own.Count || own[matched].GetType() != wanted[i].GetType() || !own[matched].IsDestroyed
                || ComponentCopier.For(own[matched].GetType()).WhyNotReusable is not null)
            {
                return false;
            }

            matched++;
        }

        if (matched != own.Count)
        {
            return false;
        }

        var children = template.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.IsDestroyed)
            {
                continue;
            }

            if (index >= nodes.Length || nodes[index].Transform.Parent != node.Transform || !Fits(children[i].Owner, nodes, ref index))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Makes the copier of every component type in <paramref name="template"/>'s tree and runs it once on throwaway
    /// components that never join a scene, so the first real copy does not pay for building and compiling that code.
    /// Safe on another thread while the game runs: it only reads the template.
    /// </summary>
    public static void Prepare(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Prepare(template, map);
    }

    private static void Prepare(SceneObject template, Dictionary<object, object> map)
    {
        var components = template.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var copier = ComponentCopier.For(component.GetType());
            copier.CopyFields(component, copier.Create(), map);
        }

        var children = template.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Prepare(children[i].Owner, map);
        }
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

    /// <summary>
    /// One object of the copy and, depth first, its children. With <paramref name="nodes"/> the objects and components
    /// of a destroyed copy are taken in order and put back to new ones' state instead of being made.
    /// </summary>
    private static SceneObject CopyTree(SceneObject source, Scene scene, CopyWork work, SceneObject[]? nodes, bool recordNodes, ref int index)
    {
        SceneObject copy;
        if (nodes is not null)
        {
            copy = nodes[index++];
            scene.Readmit(copy, source.Name);
        }
        else
        {
            copy = scene.CreateObject(source.Name);
            if (recordNodes)
            {
                work.Nodes.Add(copy);
            }
        }

        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        work.Map[source] = copy;
        work.Map[source.Transform] = copy.Transform;

        var components = source.Components;
        var reused = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var copier = ComponentCopier.For(component.GetType());
            Component clone;
            if (nodes is not null)
            {
                clone = copy.Components[reused++];
                clone.ResetForReuse();
                copier.ResetUncopied(clone);
            }
            else
            {
                clone = copier.Create();
            }

            work.Map[component] = clone;
            clone.Owner = copy;
            work.Pairs.Add((component, clone, copier));
        }

        // Components join the object again only when the whole copy is filled in, as new ones do.
        copy.ForgetComponents();
        copy.ReserveComponents(components.Count);

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Owner.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.Owner, scene, work, nodes, recordNodes, ref index);
            childCopy.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }
}

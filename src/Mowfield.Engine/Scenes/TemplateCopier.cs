using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// Copies an object tree into a scene: objects, transforms and components with all their settings.
/// References that point inside the copied tree are remapped to the copy; references outside it are kept.
/// Lists and arrays held by components are copied too, so copies never share a collection.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject source, Scene scene, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(source, scene, map, pairs);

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

        foreach (var (original, copy) in pairs)
        {
            CopyFields(original, copy, map);
        }

        foreach (var (original, copy) in pairs)
        {
            copy.RunCopied(original);
        }

        // Life cycle begins only when the whole tree is in place, so hooks see a complete copy.
        foreach (var (_, copy) in pairs)
        {
            copy.Owner.AttachComponent(copy);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Scene scene, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = scene.CreateObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            map[component] = clone;
            clone.Owner = copy;
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            if (child.Owner.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.Owner, scene, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }

    private static void CopyFields(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(original.GetType()))
        {
            var value = field.GetValue(original);
            field.SetValue(copy, CopyValue(value, map));
        }

        copy.Enabled = original.Enabled;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>Instance fields of the component's own types, from the most derived down to (not including) <see cref="Component"/>.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.GetCustomAttribute<NotCopiedAttribute>() is null)
                    {
                        fields.Add(field);
                    }
                }
            }

            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// What a template copy does for one component type, built once per type: a constructor call and one field-by-field
/// copy. Value fields are copied directly (no boxing); references into the copied tree go through the copy's map;
/// arrays and lists are copied so copies never share a collection.
/// The player builds are trimmed: <see cref="Component"/> carries <see cref="CopiedMembers"/> as an annotation, so the
/// trimmer keeps the constructors and fields of every component type, and the copier reaches nothing else by reflection.
/// </summary>
internal sealed class ComponentCopier
{
    /// <summary>What the copier reads of a component type: its constructors (to make a copy) and every instance field.</summary>
    public const DynamicallyAccessedMemberTypes CopiedMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static readonly Dictionary<Type, ComponentCopier> Cache = new();

    [DynamicallyAccessedMembers(CopiedMembers)]
    private readonly Type type;
    private readonly Func<Component> create;
    private readonly Action<Component, Component, Dictionary<object, object>> copyFields;

    // For reused copies, made at the first need: a component as its constructor leaves it, and the code that puts
    // its fields that copies leave alone ([NotCopied]) back to that.
    private Component? pristine;
    private Action<Component, Component>? resetUncopied;
    private string? notReusable;

    private ComponentCopier([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        this.type = type;
        create = BuildCreate(type);
        copyFields = BuildCopyFields(type);
    }

    /// <summary>The copier of a component type, built on its first use.</summary>
    public static ComponentCopier For([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var copier))
            {
                copier = new ComponentCopier(type);
                Cache[type] = copier;
            }

            return copier;
        }
    }

    /// <summary>A fresh component of the type, made by its parameterless constructor.</summary>
    public Component Create() => create();

    /// <summary>Copies every copied field of <paramref name="original"/> onto <paramref name="copy"/>, remapping through <paramref name="map"/>.</summary>
    public void CopyFields(Component original, Component copy, Dictionary<object, object> map) => copyFields(original, copy, map);

    /// <summary>
    /// Null when a destroyed component of the type can become a fresh copy again; otherwise why not: one of its
    /// fields that copies leave alone starts as an object of its own (a list, a buffer, a delegate) that a reused
    /// component could only share or keep from its last life.
    /// </summary>
    public string? WhyNotReusable
    {
        get
        {
            PrepareReuse();
            return notReusable;
        }
    }

    /// <summary>Puts the fields that copies leave alone back to a new component's values.</summary>
    public void ResetUncopied(Component copy)
    {
        PrepareReuse();
        resetUncopied!(pristine!, copy);
    }

    private void PrepareReuse()
    {
        lock (this)
        {
            if (pristine is not null)
            {
                return;
            }

            var fresh = create();
            var fields = UncopiedFields(type);
            foreach (var field in fields)
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string))
                {
                    continue;
                }

                var value = field.GetValue(fresh);
                if (value is not null and not Array { Length: 0 })
                {
                    notReusable ??= $"{type.Name}.{field.Name} starts as its own {value.GetType().Name}";
                }
            }

            resetUncopied = BuildAssignFields(type, fields, "ResetUncopied");
            pristine = fresh;
        }
    }

    /// <summary>A reference as the copy sees it: what it maps to inside the copied tree, or itself.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only List<T> is made here, and the dependency above keeps List<>'s constructors for every T.")]
    public static object? CopyValue(object? value, Dictionary<object, object> map)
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
            case System.Collections.IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (System.Collections.IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>A field typed as a scene object, transform or component: remapped, never copied.</summary>
    public static T? Remap<T>(T? value, Dictionary<object, object> map)
        where T : class =>
        value is not null && map.TryGetValue(value, out var mapped) ? (T)mapped : value;

    public static T[]? CopyArray<T>(T[]? array, Dictionary<object, object> map)
    {
        if (array is null)
        {
            return null;
        }

        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = (T)CopyValue(copy[i], map)!;
            }
        }

        return copy;
    }

    public static List<T>? CopyList<T>(List<T>? list, Dictionary<object, object> map)
    {
        if (list is null)
        {
            return null;
        }

        var copy = new List<T>(list.Count);
        if (typeof(T).IsValueType)
        {
            copy.AddRange(list);
            return copy;
        }

        foreach (var item in list)
        {
            copy.Add((T)CopyValue(item, map)!);
        }

        return copy;
    }

    /// <summary>Instance fields of the component's own types, from the most derived down to (not including) <see cref="Component"/>.</summary>
    internal static List<FieldInfo> CopiedFields([DynamicallyAccessedMembers(CopiedMembers)] Type type) => OwnFields(type, copied: true);

    /// <summary>The component's own instance fields marked [NotCopied].</summary>
    internal static List<FieldInfo> UncopiedFields([DynamicallyAccessedMembers(CopiedMembers)] Type type) => OwnFields(type, copied: false);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type on the way down to Component derives from it, so Component's annotation keeps its fields.")]
    private static List<FieldInfo> OwnFields([DynamicallyAccessedMembers(CopiedMembers)] Type type, bool copied)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<NotCopiedAttribute>() is null == copied)
                {
                    fields.Add(field);
                }
            }
        }

        return fields;
    }

    /// <summary>Code that sets each of <paramref name="fields"/> on the second component to the first's value, as it is.</summary>
    private static Action<Component, Component> BuildAssignFields(Type type, List<FieldInfo> fields, string name)
    {
        var method = new DynamicMethod(name + type.Name, null, [typeof(Component), typeof(Component)], typeof(ComponentCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var (source, target) = CastArguments(il, type);
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }

    /// <summary>The method's first two arguments cast to the component type, in locals: the source and the target.</summary>
    private static (LocalBuilder Source, LocalBuilder Target) CastArguments(ILGenerator il, Type type)
    {
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        return (source, target);
    }

    private static Func<Component> BuildCreate([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} has no parameterless constructor and cannot be copied from a template.");
        var method = new DynamicMethod("Create" + type.Name, typeof(Component), Type.EmptyTypes, typeof(ComponentCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<Component, Component, Dictionary<object, object>> BuildCopyFields([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        var method = new DynamicMethod(
            "CopyFields" + type.Name,
            null,
            [typeof(Component), typeof(Component), typeof(Dictionary<object, object>)],
            typeof(ComponentCopier).Module,
            skipVisibility: true);
        var il = method.GetILGenerator();
        var (source, target) = CastArguments(il, type);
        foreach (var field in CopiedFields(type))
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (ConverterFor(field.FieldType) is { } converter)
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, converter);
                if (converter.ReturnType != field.FieldType)
                {
                    il.Emit(OpCodes.Castclass, field.FieldType);
                }
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, Dictionary<object, object>>>();
    }

    /// <summary>How a field's value becomes the copy's value; null when it is copied as it is (values, strings, delegates).</summary>
    private static MethodInfo? ConverterFor(Type fieldType)
    {
        if (fieldType.IsValueType || fieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(fieldType))
        {
            return null;
        }

        if (typeof(SceneObject).IsAssignableFrom(fieldType) || typeof(Transform).IsAssignableFrom(fieldType) || typeof(Component).IsAssignableFrom(fieldType))
        {
            return Helper(typeof(ComponentCopier).GetMethod(nameof(Remap))!, fieldType);
        }

        if (fieldType.IsSZArray)
        {
            return Helper(typeof(ComponentCopier).GetMethod(nameof(CopyArray))!, fieldType.GetElementType()!);
        }

        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Helper(typeof(ComponentCopier).GetMethod(nameof(CopyList))!, fieldType.GetGenericArguments()[0]);
        }

        // Anything typed more loosely (object, an interface, a base class) is sorted out by its value.
        return typeof(ComponentCopier).GetMethod(nameof(CopyValue))!;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Remap, CopyArray and CopyList put no requirement on their type argument, and the code is compiled at run time, not ahead of it.")]
    private static MethodInfo Helper(MethodInfo generic, Type argument) => generic.MakeGenericMethod(argument);
}

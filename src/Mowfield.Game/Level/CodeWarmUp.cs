using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mowfield.Game.Level;

/// <summary>
/// Compiles, off the game's thread while the level starts, the code of the moments a player meets only later: the
/// first sale (the sell routine, its tweens, the save of the field), the first pick-up of the cash it makes, the copies
/// of the cash and bag templates. Left to the moment, a build without precompiled code compiles it inside that frame,
/// several milliseconds at once. Nothing here touches the game's state: it only makes code. Generic code is left alone:
/// it needs its type arguments.
/// </summary>
internal static class CodeWarmUp
{
    private static int started;

    /// <summary>Starts the warm-up once per process; later calls (another level built in the same process) do nothing.</summary>
    public static void Start(Func<IEnumerable<Type>> types, Action? more = null)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }

        var thread = new Thread(() =>
        {
            Prepare(types());
            more?.Invoke();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method of each type and of its nested types (routines' state machines, closures).</summary>
    public static void Prepare(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            PrepareType(type);
        }
    }

    private static void PrepareType(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
        }

        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (constructor.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
            }
        }

        foreach (var nested in type.GetNestedTypes(Declared))
        {
            PrepareType(nested);
        }
    }
}

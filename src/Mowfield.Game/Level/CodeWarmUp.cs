using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mowfield.Game.Level;

/// <summary>
/// Compiles, off the game's thread while the level is built and starts, the code of moments that come later: the
/// record's first save, the first sale (the sell routine, its tweens, the save of the field), the first pick-up of the
/// cash it makes. Left to the moment, a build without precompiled code compiles it inside that frame, several
/// milliseconds at once (the record's first save, about fifty). Nothing here touches the game's state: it only makes
/// code. Generic code is left alone: it needs its type arguments.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Runs <paramref name="work"/> on a background thread the first time this process reaches the call that owns
    /// <paramref name="once"/>; later calls (another level built in the same process, as the tests do) do nothing.
    /// </summary>
    public static void Start(ref int once, string name, Action work)
    {
        if (Interlocked.Exchange(ref once, 1) != 0)
        {
            return;
        }

        new Thread(() => Run(work)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name }.Start();
    }

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only speed is at stake: whatever was not compiled here is compiled when the game first runs it.
        }
    }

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

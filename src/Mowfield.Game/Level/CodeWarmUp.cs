using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    /// <summary>
    /// With tiered compilation, preparing a method that implements an interface (a routine's step function, a
    /// service's members) compiles nothing; a delegate made for it is prepared together with its target, so those go
    /// through one (open: no instance is made, no static constructor runs). One method that cannot be prepared does
    /// not stop the rest.
    /// </summary>
    private static void PrepareMethod(Type type, MethodInfo method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            if (method.IsVirtual && !type.IsValueType)
            {
                var signature = method.GetParameters().Select(p => p.ParameterType).Prepend(type).Append(method.ReturnType).ToArray();
                RuntimeHelpers.PrepareDelegate(method.CreateDelegate(Expression.GetDelegateType(signature)));
            }
        }
        catch (ArgumentException)
        {
            // A signature no delegate can carry (a pointer, a by-ref return): left to be compiled when first run.
        }
        catch (NotSupportedException)
        {
        }
    }

    /// <summary>
    /// Runs the rotations' trigonometry once at small, turn-sized and huge angles. A rotation's optimised code computes
    /// its sines four lanes at a time in managed code, with separate paths per range of angle; a path first met in
    /// play (a spin tween's many turns, once the rotation code has been optimised) is compiled in that frame, several
    /// milliseconds. Compiled fully optimised, as the game's rotation code is by then, so it reaches the same paths.
    /// Pure arithmetic: safe on any thread.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RunMath()
    {
        float[] angles = [0f, 0.3f, -2f, 7f, 90f, -400f, 1e4f, 3e7f];
        var sink = Vector128<float>.Zero;
        foreach (var a in angles)
        {
            foreach (var b in angles)
            {
                var lanes = Vector128.Create(a, b, 0.5f, -1f);
                var (sin, cos) = Vector128.SinCos(lanes);
                sink += sin + cos + Vector128.Sin(lanes) + Vector128.Cos(lanes);
                var q = Quaternion.CreateFromYawPitchRoll(a, b, a - b);
                sink += Vector128.Create(q.W + MathF.Sin(a) + MathF.Cos(b) + (float)(Math.Sin(a) + Math.Cos(b)));
            }
        }

        GC.KeepAlive(sink.ToScalar());
    }

    /// <summary>
    /// Formats numbers the ways the HUD and the labels do (money "0.0", prices "G7", whole numbers): the formatting
    /// code is generic inside the runtime and not precompiled, so the first price shown (at the first sale) would
    /// compile it in that frame. Touches no state.
    /// </summary>
    public static void RunFormatting()
    {
        var invariant = CultureInfo.InvariantCulture;
        var length = 0;
        foreach (var value in (float[])[0f, 1.5f, 12.25f, 123456.7f, 1e12f, -3f])
        {
            length += value.ToString("G7", invariant).Length + value.ToString("0.0", invariant).Length + value.ToString(invariant).Length
                + ((double)value).ToString(invariant).Length + ((int)value).ToString(invariant).Length + $"{value}".Length;
        }

        GC.KeepAlive(length);
    }

    // Compiles ahead what is there: a method or type the trimmer removed from a player build is never called either,
    // so it is not missed here.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Warming up only the members that survived trimming.")]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The body is asked for only to skip methods that have none.")]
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
                PrepareMethod(type, method);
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

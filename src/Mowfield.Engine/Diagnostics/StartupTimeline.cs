using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mowfield.Engine.Diagnostics;

/// <summary>
/// Named moments of one start-up (Main, the data folder, the level, the window, the shaders, the sound…), kept so
/// --stats can show where the time from process start to the first frame went. A mark is a timestamp put in a fixed
/// slot from any thread; nothing is allocated and marks past the slots are dropped, so marking is always on.
/// </summary>
public static class StartupTimeline
{
    private const int Slots = 48;

    private static readonly string[] Names = new string[Slots];
    private static readonly long[] Ticks = new long[Slots];
    private static readonly int[] Threads = new int[Slots];
    private static int count;

    /// <summary>Records that <paramref name="name"/> happened now (a constant string: nothing is copied).</summary>
    public static void Mark(string name)
    {
        var slot = Interlocked.Increment(ref count) - 1;
        if (slot >= Slots)
        {
            return;
        }

        Ticks[slot] = Stopwatch.GetTimestamp();
        Threads[slot] = Environment.CurrentManagedThreadId;
        Volatile.Write(ref Names[slot], name);
    }

    /// <summary>
    /// The marks in time order as milliseconds from <paramref name="processStartUtc"/> (with the gap to the mark
    /// before on the same thread), one per line; marks of other threads than the first are labelled with the thread.
    /// </summary>
    public static void AppendTo(StringBuilder text, DateTime processStartUtc)
    {
        var marks = Math.Min(Volatile.Read(ref count), Slots);
        var order = new List<(long Ticks, string Name, int Thread)>(marks);
        for (var i = 0; i < marks; i++)
        {
            if (Volatile.Read(ref Names[i]) is { } name)
            {
                order.Add((Ticks[i], name, Threads[i]));
            }
        }

        if (order.Count == 0)
        {
            return;
        }

        order.Sort((a, b) => a.Ticks.CompareTo(b.Ticks));
        // Stopwatch and the wall clock tied at one instant: a mark's wall time is now minus how long ago it was.
        var nowTicks = Stopwatch.GetTimestamp();
        var sinceStartMs = (DateTime.UtcNow - processStartUtc).TotalMilliseconds;
        var mainThread = order[0].Thread;
        var lastOnThread = new Dictionary<int, double>();
        var c = CultureInfo.InvariantCulture;
        text.Append("start-up timeline (ms from process start, +ms since the thread's previous mark):").AppendLine();
        foreach (var (ticks, name, thread) in order)
        {
            var at = sinceStartMs - ((nowTicks - ticks) * 1000.0 / Stopwatch.Frequency);
            var gap = lastOnThread.TryGetValue(thread, out var before) ? at - before : at;
            lastOnThread[thread] = at;
            var where = thread == mainThread ? "" : $" [thread {thread}]";
            text.Append(c, $"  {at,6:F0} +{gap,4:F0}  {name}{where}").AppendLine();
        }
    }
}

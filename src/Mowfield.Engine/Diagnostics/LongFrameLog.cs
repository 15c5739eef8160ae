namespace Mowfield.Engine.Diagnostics;

/// <summary>
/// The first few long frames of a run (frame number, game time, duration in ticks) and how many there were in all:
/// enough to find where a hitch happens without keeping every frame.
/// </summary>
public sealed class LongFrameLog
{
    private readonly (long Frame, double Seconds, long Ticks)[] kept;

    public LongFrameLog(int capacity) => kept = new (long, double, long)[Math.Max(1, capacity)];

    /// <summary>Long frames seen in all.</summary>
    public long Count { get; private set; }

    /// <summary>How many are kept (the first ones, up to the capacity).</summary>
    public int Kept => (int)Math.Min(Count, kept.Length);

    public (long Frame, double Seconds, long Ticks) this[int index] => kept[index];

    public void Add(long frame, double seconds, long ticks)
    {
        if (Count < kept.Length)
        {
            kept[Count] = (frame, seconds, ticks);
        }

        Count++;
    }
}

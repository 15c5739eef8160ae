namespace Mowfield.Game.Core;

/// <summary>
/// Small counts already boxed, for events raised every frame (a cut's cleared cells, the chain's length): handing
/// the bus one of these allocates nothing. The boxes are never written, so sharing them is safe.
/// </summary>
public static class BoxedCounts
{
    private const int Cached = 4096;

    private static readonly object[] Boxes = Enumerable.Range(0, Cached).Select(n => (object)n).ToArray();

    /// <summary>The count as a boxed int; counts beyond the cache (or below 0) get a box of their own.</summary>
    public static object Of(int count) => (uint)count < Cached ? Boxes[count] : count;
}

using System.Runtime.CompilerServices;

namespace Mowfield.Engine.Physics;

/// <summary>
/// Two colliders that overlap, stored in creation order so a pair seen from either side is one key. The creation
/// indices are part of the key: a collider of a reused copy joins the scene again under a new index, so a pair from
/// its earlier life is never taken for one of its new life.
/// </summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    private readonly long firstIndex;
    private readonly long secondIndex;

    private TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
        firstIndex = first.CreationIndex;
        secondIndex = second.CreationIndex;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public static TriggerPair Of(Collider a, Collider b) => a.CreationIndex <= b.CreationIndex ? new(a, b) : new(b, a);

    /// <summary>Both colliders are still in the lives the pair was seen in.</summary>
    public bool IsCurrent => First.CreationIndex == firstIndex && Second.CreationIndex == secondIndex;

    public static int Compare(TriggerPair x, TriggerPair y)
    {
        var first = x.firstIndex.CompareTo(y.firstIndex);
        return first != 0 ? first : x.secondIndex.CompareTo(y.secondIndex);
    }

    public bool Equals(TriggerPair other) =>
        ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second) && firstIndex == other.firstIndex && secondIndex == other.secondIndex;

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(First), RuntimeHelpers.GetHashCode(Second));
}

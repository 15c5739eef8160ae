using System.Runtime.CompilerServices;

namespace Mowfield.Engine.Physics;

/// <summary>Two colliders that overlap, stored in creation order so a pair seen from either side is one key.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    private TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public static TriggerPair Of(Collider a, Collider b) => a.CreationIndex <= b.CreationIndex ? new(a, b) : new(b, a);

    public static int Compare(TriggerPair x, TriggerPair y)
    {
        var first = x.First.CreationIndex.CompareTo(y.First.CreationIndex);
        return first != 0 ? first : x.Second.CreationIndex.CompareTo(y.Second.CreationIndex);
    }

    public bool Equals(TriggerPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(First), RuntimeHelpers.GetHashCode(Second));
}

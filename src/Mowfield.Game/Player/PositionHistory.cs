using System.Numerics;

namespace Mowfield.Game.Player;

/// <summary>
/// The player's recent positions, newest first, in a ring buffer. Entries beyond the bound are dropped from the
/// oldest end; the storage grows only when the bound itself grows (a capacity upgrade), never per step.
/// </summary>
public sealed class PositionHistory
{
    private Vector3[] ring = new Vector3[1];
    private int newest = -1;

    public int Count { get; private set; }

    /// <summary>Room held right now; grows with the bound only.</summary>
    public int StorageLength => ring.Length;

    /// <summary>Entry <paramref name="index"/>, 0 being the newest.</summary>
    public Vector3 this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            var slot = newest - index;
            return ring[slot < 0 ? slot + ring.Length : slot];
        }
    }

    /// <summary>Inserts <paramref name="position"/> as the newest entry, then keeps at most <paramref name="bound"/> entries.</summary>
    public void PushFront(Vector3 position, int bound)
    {
        bound = Math.Max(1, bound);
        if (bound > ring.Length)
        {
            Grow(bound);
        }

        newest = (newest + 1) % ring.Length;
        ring[newest] = position;
        Count = Math.Min(Count + 1, bound);
    }

    public void Clear()
    {
        Count = 0;
        newest = -1;
    }

    private void Grow(int length)
    {
        var grown = new Vector3[length];
        for (var i = 0; i < Count; i++)
        {
            // Newest at the highest slot so the ring continues from Count − 1.
            grown[Count - 1 - i] = this[i];
        }

        newest = Count - 1;
        ring = grown;
    }
}

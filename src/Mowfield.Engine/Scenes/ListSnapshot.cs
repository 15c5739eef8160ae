using System.Buffers;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// A copy of a hierarchy list taken before hooks run (the hooks may add or remove entries), in a pooled array so
/// that activating, deactivating and destroying objects allocate nothing once the pool is warm.
/// </summary>
internal static class ListSnapshot
{
    public static T[] Take<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        var array = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (var i = 0; i < count; i++)
        {
            array[i] = items[i];
        }

        return array;
    }

    /// <summary>Clears the copied entries so the pool keeps no object alive, and returns the array.</summary>
    public static void Give<T>(T[] array, int count)
    {
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}

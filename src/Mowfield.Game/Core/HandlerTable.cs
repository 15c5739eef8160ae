namespace Mowfield.Game.Core;

/// <summary>
/// Handlers of one arity, per event. Each list is stored as an array that is replaced on every change,
/// so a broadcast walks the array it found when it began and allocates nothing.
/// </summary>
internal sealed class HandlerTable<THandler> where THandler : Delegate
{
    private readonly Dictionary<GameEvent, THandler[]> entries = new();

    public bool HasEntry(GameEvent gameEvent) => entries.ContainsKey(gameEvent);

    public int CountOf(GameEvent gameEvent) => entries.TryGetValue(gameEvent, out var list) ? list.Length : 0;

    public void Add(GameEvent gameEvent, THandler handler)
    {
        if (entries.TryGetValue(gameEvent, out var list))
        {
            var grown = new THandler[list.Length + 1];
            list.CopyTo(grown, 0);
            grown[^1] = handler;
            entries[gameEvent] = grown;
        }
        else
        {
            entries[gameEvent] = [handler];
        }
    }

    /// <summary>Removes the most recently added handler equal to <paramref name="handler"/> (same target and method).</summary>
    public void Remove(GameEvent gameEvent, THandler handler)
    {
        if (!entries.TryGetValue(gameEvent, out var list))
        {
            return;
        }

        for (var i = list.Length - 1; i >= 0; i--)
        {
            if (list[i].Equals(handler))
            {
                if (list.Length == 1)
                {
                    entries.Remove(gameEvent);
                    return;
                }

                var shrunk = new THandler[list.Length - 1];
                Array.Copy(list, 0, shrunk, 0, i);
                Array.Copy(list, i + 1, shrunk, i, list.Length - i - 1);
                entries[gameEvent] = shrunk;
                return;
            }
        }
    }

    /// <summary>The handlers as they are now; later changes do not affect the array returned.</summary>
    public THandler[]? Snapshot(GameEvent gameEvent) => entries.TryGetValue(gameEvent, out var list) ? list : null;

    public void Clear() => entries.Clear();
}

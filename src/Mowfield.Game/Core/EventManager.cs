/*
 * Routes game events from code that raises them to code that reacts, without either holding a
 * reference to the other. The overload picks the table at compile time: the delegate's parameter
 * count when registering or removing, the number of values when broadcasting. A broadcast takes a
 * snapshot from that table and runs its handlers synchronously, so it returns only after they have
 * finished. The tables are static and shared by the whole process, so a registration outlives the
 * object that made it until it is removed.
 */
namespace Mowfield.Game.Core;

/// <summary>
/// The game's event bus: five independent tables, one per number of payload values (0 to 4).
/// A broadcast reaches only the table of its own arity and calls the handlers registered when it began, in order.
/// Which events exist, their payloads, who raises and who handles them: the table on <see cref="GameEvent"/>.
/// </summary>
public static class EventManager
{
    private static readonly HandlerTable<Action> EventTable = new();
    /// <summary>
    /// Despite the name, the single payload can be any object or null; the handler has to cast it
    /// to the type the event carries.
    /// </summary>
    private static readonly HandlerTable<Action<object?>> EventTableFloat = new();
    /// <summary>
    /// Double here means two payload values, not the numeric type.
    /// </summary>
    private static readonly HandlerTable<Action<object?, object?>> EventTableDouble = new();
    private static readonly HandlerTable<Action<object?, object?, object?>> EventTableTriple = new();
    private static readonly HandlerTable<Action<object?, object?, object?, object?>> EventTableQuadra = new();

    public static void AddHandler(GameEvent gameEvent, Action action) => EventTable.Add(gameEvent, action);

    public static void AddHandler(GameEvent gameEvent, Action<object?> action) => EventTableFloat.Add(gameEvent, action);

    public static void AddHandler(GameEvent gameEvent, Action<object?, object?> action) => EventTableDouble.Add(gameEvent, action);

    public static void AddHandler(GameEvent gameEvent, Action<object?, object?, object?> action) => EventTableTriple.Add(gameEvent, action);

    public static void AddHandler(GameEvent gameEvent, Action<object?, object?, object?, object?> action) => EventTableQuadra.Add(gameEvent, action);

    /// <summary>
    /// Removal must use the same delegate shape as the registration: an Action&lt;object?&gt; added
    /// for this event sits in another table and is not touched here.
    /// </summary>
    public static void RemoveHandler(GameEvent gameEvent, Action action) => EventTable.Remove(gameEvent, action);

    public static void RemoveHandler(GameEvent gameEvent, Action<object?> action) => EventTableFloat.Remove(gameEvent, action);

    public static void RemoveHandler(GameEvent gameEvent, Action<object?, object?> action) => EventTableDouble.Remove(gameEvent, action);

    public static void RemoveHandler(GameEvent gameEvent, Action<object?, object?, object?> action) => EventTableTriple.Remove(gameEvent, action);

    public static void RemoveHandler(GameEvent gameEvent, Action<object?, object?, object?, object?> action) => EventTableQuadra.Remove(gameEvent, action);

    public static void Broadcast(GameEvent gameEvent)
    {
        var handlers = EventTable.Snapshot(gameEvent);
        if (handlers is null)
        {
            // A null snapshot means there is nothing to call, so raising an event nobody handles
            // does nothing.
            return;
        }

        foreach (var handler in handlers)
        {
            // Nothing is caught here: an exception from one handler reaches the broadcaster and
            // the handlers after it are not run.
            handler();
        }
    }

    /// <summary>
    /// A null value still counts as a payload: Broadcast(e, null) looks in the one-value table,
    /// while Broadcast(e) looks in the table without values.
    /// </summary>
    public static void Broadcast(GameEvent gameEvent, object? value)
    {
        var handlers = EventTableFloat.Snapshot(gameEvent);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler(value);
        }
    }

    public static void Broadcast(GameEvent gameEvent, object? value1, object? value2)
    {
        var handlers = EventTableDouble.Snapshot(gameEvent);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            // Values are passed by position and untyped, so swapping two at the call site still
            // compiles and shows up only in the handler's casts.
            handler(value1, value2);
        }
    }

    public static void Broadcast(GameEvent gameEvent, object? value1, object? value2, object? value3)
    {
        var handlers = EventTableTriple.Snapshot(gameEvent);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler(value1, value2, value3);
        }
    }

    public static void Broadcast(GameEvent gameEvent, object? value1, object? value2, object? value3, object? value4)
    {
        var handlers = EventTableQuadra.Snapshot(gameEvent);
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            handler(value1, value2, value3, value4);
        }
    }

    /// <summary>Handlers registered for an event in the table of an arity (0 to 4).</summary>
    internal static int HandlerCount(GameEvent gameEvent, int arity) => arity switch
    {
        0 => EventTable.CountOf(gameEvent),
        1 => EventTableFloat.CountOf(gameEvent),
        2 => EventTableDouble.CountOf(gameEvent),
        3 => EventTableTriple.CountOf(gameEvent),
        _ => EventTableQuadra.CountOf(gameEvent),
    };

    /// <summary>
    /// Arity 1 asks only about one-value handlers; an event handled solely without a payload
    /// answers false for it.
    /// </summary>
    internal static bool HasEntry(GameEvent gameEvent, int arity) => HandlerCount(gameEvent, arity) > 0;

    /// <summary>Empties every table; only tests call this, to start each from a clean bus.</summary>
    internal static void ResetForTests()
    {
        // The tables share no state, so each needs its own clear; one left out would carry
        // handlers into the next test.
        EventTable.Clear();
        EventTableFloat.Clear();
        EventTableDouble.Clear();
        EventTableTriple.Clear();
        EventTableQuadra.Clear();
    }
}

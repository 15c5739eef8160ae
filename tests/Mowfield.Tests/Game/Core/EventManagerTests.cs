/*
 * Pins down how EventManager's handlers are added, removed and called, and which component
 * GameManager.Instance finds. The event tests register handlers, broadcast, and read from a call
 * list or a counter who ran and in what order. Handlers are kept apart by event and by number of
 * arguments, and a broadcast works from the handlers present at its start. The last test needs a
 * scene step between destroying the old component and asking for the new one.
 */
using Mowfield.Game.Core;
using Mowfield.Game.World;

namespace Mowfield.Tests.Game.Core;

public class EventManagerTests : GameTestBase
{
    /// <summary>
    /// A and B share a signature, so the list shows the order within one table, while One takes an
    /// argument and belongs to another. Equality tests rely on each instance being a separate
    /// delegate target.
    /// </summary>
    private sealed class Listener
    {
        public List<string> Calls { get; } = new();

        public void A() => Calls.Add("A");

        public void B() => Calls.Add("B");

        public void One(object? value) => Calls.Add($"one:{value}");
    }

    [Fact]
    public void handlers_run_in_order_and_removal_takes_the_last_equal_one()
    {
        var l = new Listener();
        EventManager.AddHandler(GameEvent.OnMoneyCollect, l.A);
        EventManager.AddHandler(GameEvent.OnMoneyCollect, l.B);
        EventManager.AddHandler(GameEvent.OnMoneyCollect, l.A);
        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        Assert.Equal(["A", "B", "A"], l.Calls);

        // A fresh delegate of the same target and method counts as equal; the later A goes, so B stays last.
        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, new Action(l.A));
        l.Calls.Clear();
        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        Assert.Equal(["A", "B"], l.Calls);

        // Removing what was never added (another target's A) changes nothing.
        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, new Listener().A);
        // Delegates are equal only when both target and method match, so the other listener's A is
        // no match. The second argument is the number of arguments the handlers take.
        Assert.Equal(2, EventManager.HandlerCount(GameEvent.OnMoneyCollect, 0));

        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, l.A);
        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, l.B);
        // Taking out the last handler removes the event's entry too, instead of leaving an empty
        // one.
        Assert.False(EventManager.HasEntry(GameEvent.OnMoneyCollect, 0));
        l.Calls.Clear();
        // With no entry left, both a broadcast and a removal must pass quietly.
        EventManager.Broadcast(GameEvent.OnMoneyCollect);
        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, l.B);
        Assert.Empty(l.Calls);
    }

    [Fact]
    public void each_arity_has_its_own_table()
    {
        var l = new Listener();
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, l.One);
        EventManager.AddHandler(GameEvent.OnUpgradePanelSetActiveChange, l.A);

        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, true);
        Assert.Equal(["one:True"], l.Calls);
        l.Calls.Clear();
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange);
        Assert.Equal(["A"], l.Calls);
        l.Calls.Clear();
        // These reach for the tables of two, three and four arguments, where nothing is
        // registered, so neither One nor A may run.
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, 1, 2);
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, 1, 2, 3);
        EventManager.Broadcast(GameEvent.OnUpgradePanelSetActiveChange, 1, 2, 3, 4);
        Assert.Empty(l.Calls);

        var four = new List<object?>();
        // Kept in a variable because the removal below needs an equal delegate, and writing the
        // lambda out again would not reliably give one.
        Action<object?, object?, object?, object?> handler = (a, b, c, d) => four.AddRange([a, b, c, d]);
        EventManager.AddHandler(GameEvent.OnVibration, handler);
        EventManager.Broadcast(GameEvent.OnVibration, 1, "x", 2.5f, null);
        Assert.Equal([1, "x", 2.5f, null], four);
        EventManager.RemoveHandler(GameEvent.OnVibration, handler);
        Assert.False(EventManager.HasEntry(GameEvent.OnVibration, 4));
    }

    [Fact]
    public void a_broadcast_calls_the_handlers_present_when_it_began()
    {
        var l = new Listener();
        var late = 0;
        void Late() => late++;
        // Changes the handler list in the middle of the broadcast that is running it: Late is
        // added and B removed, yet B must still be called and Late must wait.
        void First()
        {
            l.Calls.Add("first");
            EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, Late);
            EventManager.RemoveHandler(GameEvent.OnCheckTutorialTexts, l.B);
        }

        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, First);
        EventManager.AddHandler(GameEvent.OnCheckTutorialTexts, l.B);

        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        Assert.Equal(["first", "B"], l.Calls);
        Assert.Equal(0, late);

        EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        // First adds Late once more during this second broadcast, but only the one added in the
        // first round was present when it began, so the count is 1 and not 2.
        Assert.Equal(1, late);
        Assert.Equal(["first", "B", "first"], l.Calls);
    }

    [Fact]
    public void on_vibration_is_an_event_like_any_other()
    {
        var count = 0;
        void Buzz() => count++;
        // Before the handler is added and after it is removed the event goes unheard, so only the
        // middle broadcast counts.
        EventManager.Broadcast(GameEvent.OnVibration);
        EventManager.AddHandler(GameEvent.OnVibration, Buzz);
        EventManager.Broadcast(GameEvent.OnVibration);
        EventManager.RemoveHandler(GameEvent.OnVibration, Buzz);
        EventManager.Broadcast(GameEvent.OnVibration);
        Assert.Equal(1, count);
    }

    [Fact]
    public void instance_finds_the_new_component_after_the_old_one_is_destroyed()
    {
        var first = Scene.CreateObject("gm1").AddComponent<GameManager>();
        Assert.Same(first, GameManager.Instance);

        var second = Scene.CreateObject("gm2").AddComponent<GameManager>();
        // A second component does not take over while the first still exists.
        Assert.Same(first, GameManager.Instance);

        Scene.Destroy(first.Owner);
        Scene.Step(Frame);
        Assert.Same(second, GameManager.Instance);
    }
}

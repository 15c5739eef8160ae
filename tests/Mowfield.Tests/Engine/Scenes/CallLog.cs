/*
 * Records hooks as "name:hook" strings, so that tests can compare the order of calls across
 * several objects that were given the same list.
 */
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Scenes;

/// <summary>A component that writes each hook it receives, with its object's name, to a shared list.</summary>
public sealed class CallLog : Component
{
    /// <summary>
    /// Adding to a live object runs created and enabled inside AddComponent, so a list assigned
    /// afterwards misses both; assign it in the setup delegate to catch them.
    /// </summary>
    public List<string> Calls { get; set; } = new();

    public Action<CallLog>? OnFrame { get; set; }

    protected override void WhenCreated() => Calls.Add(Owner.Name + ":created");

    protected override void WhenEnabled() => Calls.Add(Owner.Name + ":enabled");

    protected override void WhenStarted() => Calls.Add(Owner.Name + ":started");

    protected override void EveryFrame()
    {
        // Written before OnFrame runs, so whatever the callback sets off is listed after this
        // entry.
        Calls.Add(Owner.Name + ":frame");
        OnFrame?.Invoke(this);
    }

    protected override void AfterEveryFrame() => Calls.Add(Owner.Name + ":late");

    protected override void WhenDisabled() => Calls.Add(Owner.Name + ":disabled");

    protected override void WhenDestroyed() => Calls.Add(Owner.Name + ":destroyed");
}

/*
 * Follows one component through its whole life and checks the order of its hooks. Recorder keeps a
 * list of its own from construction on, so even the hooks run inside AddComponent are caught. One
 * test covers the full order, the other the moment at which the setup delegate runs.
 */
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Scenes;

public class SceneLifecycleTests : SceneTestBase
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void WhenCreated() => Calls.Add("created");

        protected override void WhenEnabled() => Calls.Add("enabled");

        protected override void WhenStarted() => Calls.Add("started");

        protected override void EveryFrame() => Calls.Add("frame");

        protected override void AfterEveryFrame() => Calls.Add("late");

        protected override void WhenDisabled() => Calls.Add("disabled");

        protected override void WhenDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void hooks_run_in_life_cycle_order()
    {
        var obj = Scene.CreateObject("a");
        var recorder = obj.AddComponent<Recorder>();
        StepFrames(2);
        Scene.Destroy(obj);
        Scene.Step(Frame);

        // Two steps and the one that carries out the destroy give three pairs of frame and late.
        Assert.Equal(["created", "enabled", "started", "frame", "late", "frame", "late", "frame", "late", "disabled", "destroyed"], recorder.Calls);
    }

    [Fact]
    public void settings_made_while_adding_a_component_are_in_place_before_its_first_hook()
    {
        var obj = Scene.CreateObject("live");
        var recorder = obj.AddComponent<Recorder>(r =>
        {
            // The delegate runs when the owner is already set but no hook has run, so settings
            // made here are visible to created and enabled.
            Assert.Empty(r.Calls);
            Assert.Same(obj, r.Owner);
            r.Calls.Add("set up");
        });

        Assert.Equal(["set up", "created", "enabled"], recorder.Calls);
        Assert.Same(recorder, obj.GetComponent<Recorder>());
    }
}

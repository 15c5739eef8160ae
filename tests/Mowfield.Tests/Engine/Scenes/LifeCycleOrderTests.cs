/*
 * Checks which hooks run in which step when objects are created, switched off or destroyed partway
 * through. Tests attach CallLog components that share one list, step the scene a frame at a time
 * and compare the list with the exact order expected. Destroy is carried out near the end of a
 * step, while DestroyNow needs none, and the asserts are placed accordingly. Clearing the list
 * just before the step under test keeps earlier hooks out of the comparison.
 */
using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Scenes;

public class LifeCycleOrderTests : SceneTestBase
{
    private readonly List<string> calls = new();

    /// <summary>
    /// The list is handed over after AddComponent returns, so created and enabled of an active
    /// object are not in it and the expected orders begin with later hooks.
    /// </summary>
    private CallLog Add(SceneObject obj)
    {
        var log = obj.AddComponent<CallLog>();
        log.Calls = calls;
        return log;
    }

    [Fact]
    public void a_component_created_during_a_per_frame_step_starts_in_the_next_frame()
    {
        var spawner = Add(Scene.CreateObject("spawner"));
        var spawned = false;
        spawner.OnFrame = _ =>
        {
            // The callback runs every frame, so the flag keeps it from making another object in
            // the second step.
            if (!spawned)
            {
                spawned = true;
                var obj = Scene.CreateObject("late");
                obj.AddComponent<CallLog>().Calls = calls;
            }
        };

        Scene.Step(Frame);
        calls.Clear();
        Scene.Step(Frame);

        // The new component starts before anyone's frame hook, then takes its place behind the
        // older one.
        Assert.Equal(["late:started", "spawner:frame", "late:frame", "spawner:late", "late:late"], calls);
    }

    [Fact]
    public void a_component_created_in_a_frame_gets_no_late_step_in_that_frame()
    {
        var spawner = Add(Scene.CreateObject("spawner"));
        CallLog? late = null;
        spawner.OnFrame = _ => late ??= Add(Scene.CreateObject("late"));

        Scene.Step(Frame);

        Assert.DoesNotContain("late:late", calls);
        // Having missed its start in this frame, it is still in the stage it got on being added.
        Assert.Equal(LifeStage.Created, late!.Stage);
    }

    [Fact]
    public void deactivating_an_object_ends_its_waiting_routine()
    {
        var obj = Scene.CreateObject("runner");
        var component = Add(obj);
        var reachedEnd = false;
        IEnumerator<Wait> Steps()
        {
            yield return Wait.ForSeconds(1f);
            reachedEnd = true;
        }

        var routine = component.StartRoutine(Steps());
        StepSeconds(0.5f);
        // Off and on again with no step between, halfway through the wait: enabling does not bring
        // the routine back, though 2 s more would have finished it.
        obj.SetActive(false);
        obj.SetActive(true);
        StepSeconds(2f);

        Assert.True(routine.IsDone);
        Assert.False(reachedEnd);
    }

    [Fact]
    public void a_delayed_destroy_takes_effect_in_the_frame_that_reaches_its_time()
    {
        var obj = Scene.CreateObject("doomed");
        var component = Add(obj);
        Scene.Destroy(obj, 1f);

        // 59 frames make about 0.983 s, just short of the delay; the 60th reaches 1 s.
        StepFrames(59);
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, Scene.FindObject("doomed"));

        StepFrames(1);
        Assert.True(obj.IsDestroyed);
        Assert.True(component.IsDestroyed);
        Assert.Null(Scene.FindObject("doomed"));
    }

    [Fact]
    public void destroying_a_parent_disables_and_destroys_its_children_first()
    {
        var parent = Scene.CreateObject("parent");
        var child = Scene.CreateObject("child", parent.Transform);
        var grandchild = Scene.CreateObject("grandchild", child.Transform);
        // Added parent first, so the child-first teardown cannot come from the order of adding.
        Add(parent);
        Add(child);
        Add(grandchild);
        Scene.Step(Frame);
        calls.Clear();

        Scene.Destroy(parent);
        Scene.Step(Frame);

        // The step that destroys them still runs their frame and late hooks first, which are left
        // out here.
        var teardown = calls.Where(c => c.EndsWith(":disabled", StringComparison.Ordinal) || c.EndsWith(":destroyed", StringComparison.Ordinal));
        Assert.Equal(
            ["grandchild:disabled", "grandchild:destroyed", "child:disabled", "child:destroyed", "parent:disabled", "parent:destroyed"],
            teardown);
        Assert.True(child.IsDestroyed && grandchild.IsDestroyed);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void a_destroyed_object_still_runs_until_the_end_of_its_frame()
    {
        var obj = Scene.CreateObject("doomed");
        Add(obj);
        Scene.Step(Frame);
        calls.Clear();

        Scene.Destroy(obj);
        // Destroy only marks the object, so searches find it until the step has run.
        Assert.Same(obj, Scene.FindObject("doomed"));
        Scene.Step(Frame);

        Assert.Equal(["doomed:frame", "doomed:late", "doomed:disabled", "doomed:destroyed"], calls);
    }

    [Fact]
    public void searches_skip_what_was_destroyed()
    {
        var first = Scene.CreateObject("twin");
        var firstLog = first.AddComponent<CallLog>();
        var second = Scene.CreateObject("twin");
        var secondLog = second.AddComponent<CallLog>();

        // Takes effect at once, so the searches below need no step before them.
        Scene.DestroyNow(first);

        Assert.Same(second, Scene.FindObject("twin"));
        Assert.Same(secondLog, Scene.FindFirst<CallLog>());
        var all = new List<CallLog>();
        Scene.FindAll(all, includeInactive: true);
        Assert.Equal([secondLog], all);
        Assert.True(firstLog.IsDestroyed);

        Scene.Destroy(second);
        Scene.Step(Frame);
        Assert.Null(Scene.FindObject("twin"));
        Assert.Null(Scene.FindFirst<CallLog>());
    }

    [Fact]
    public void an_inactive_object_starts_only_once_it_is_activated()
    {
        var obj = Scene.CreateObject("sleeper");
        // Switched off before the component is added, which holds its enabled hook back until the
        // list is in place.
        obj.SetActive(false);
        Add(obj);
        StepFrames(3);
        Assert.Empty(calls);

        obj.SetActive(true);
        Scene.Step(Frame);

        Assert.Equal(["sleeper:enabled", "sleeper:started", "sleeper:frame", "sleeper:late"], calls);
    }
}

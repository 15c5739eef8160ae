/*
 * Tries hooks at a moment in a component's life when they are not allowed, and checks that each
 * attempt throws and changes nothing. Bring takes a component to a starting point by ordinary
 * scene calls, then Run calls one hook directly, past the scene. The remaining tests follow the
 * permitted path through the stages, for a live object and for a template with its copy. All use
 * the name "mower", which the error message must contain.
 */
using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Scenes;

public class LifeStageCheckTests : SceneTestBase
{
    private readonly List<string> calls = new();

    /// <summary>Where the component is brought, through the scene, before the out-of-stage hook is tried.</summary>
    public enum Setup
    {
        Template,
        Created,
        Started,
        Disabled,
        Destroyed,
    }

    /// <summary>
    /// Each row gives a reason for the failure text, the starting point, the hook as Run spells it,
    /// and the stage expected both in the message and on the component afterwards.
    /// </summary>
    public static TheoryData<string, Setup, string, LifeStage> OutOfStage => new()
    {
        { "start twice", Setup.Started, "Started", LifeStage.Started },
        { "start on a template", Setup.Template, "Started", LifeStage.Dormant },
        { "start after destroy", Setup.Destroyed, "Started", LifeStage.Destroyed },
        { "create twice", Setup.Created, "Created", LifeStage.Created },
        { "copy hook on a live component", Setup.Created, "Copied", LifeStage.Created },
        { "frame before start", Setup.Created, "EveryFrame", LifeStage.Created },
        { "late step before start", Setup.Created, "AfterEveryFrame", LifeStage.Created },
        { "frame after destroy", Setup.Destroyed, "EveryFrame", LifeStage.Destroyed },
        { "enable on a template", Setup.Template, "Enabled", LifeStage.Dormant },
        { "enable twice", Setup.Started, "Enabled", LifeStage.Started },
        { "enable after destroy", Setup.Destroyed, "Enabled", LifeStage.Destroyed },
        { "disable while disabled", Setup.Disabled, "Disabled", LifeStage.Started },
        { "disable after destroy", Setup.Destroyed, "Disabled", LifeStage.Destroyed },
        { "destroy a template", Setup.Template, "Destroyed", LifeStage.Dormant },
        { "destroy twice", Setup.Destroyed, "Destroyed", LifeStage.Destroyed },
        { "trigger on a template", Setup.Template, "TriggerEntered", LifeStage.Dormant },
        { "trigger after destroy", Setup.Destroyed, "TriggerExited", LifeStage.Destroyed },
    };

    [Theory]
    [MemberData(nameof(OutOfStage))]
    public void a_hook_out_of_its_stage_throws_and_runs_nothing(string because, Setup setup, string hook, LifeStage stage)
    {
        var log = Bring(setup);
        // Bringing the component to its starting point has already logged hooks, so only the
        // growth from here counts.
        var before = calls.Count;

        var error = Assert.Throws<InvalidOperationException>(() => Run(log, hook));

        Assert.True(error.Message.Contains(nameof(CallLog)) && error.Message.Contains("'mower'")
            && error.Message.Contains(hook) && error.Message.Contains(stage.ToString()), $"{because}: {error.Message}");
        // A refused hook must leave the stage where it was.
        Assert.Equal(stage, log.Stage);
        Assert.Equal(before, calls.Count);
    }

    [Fact]
    public void the_normal_order_moves_through_every_stage()
    {
        var obj = Scene.CreateObject("mower");
        // The delegate sets the list before the first hook, so created and enabled are caught
        // here.
        var log = obj.AddComponent<CallLog>(l => l.Calls = calls);
        Assert.Equal(LifeStage.Created, log.Stage);

        Scene.Step(Frame);
        Assert.Equal(LifeStage.Started, log.Stage);

        log.Enabled = false;
        // Stepped while disabled, which is why the expected list goes straight from disabled to
        // enabled with no frame or late between.
        Scene.Step(Frame);
        log.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        Scene.Step(Frame);
        // Switching on and off never moves the stage, and started is listed once although enabled
        // comes three times.
        Assert.Equal(LifeStage.Started, log.Stage);

        Scene.Destroy(obj);
        // The last step still runs frame and late before it disables and destroys.
        Scene.Step(Frame);
        Assert.Equal(LifeStage.Destroyed, log.Stage);

        Assert.Equal(
            [
                "mower:created", "mower:enabled", "mower:started", "mower:frame", "mower:late",
                "mower:disabled", "mower:enabled", "mower:disabled", "mower:enabled", "mower:frame", "mower:late",
                "mower:frame", "mower:late", "mower:disabled", "mower:destroyed",
            ],
            calls);
    }

    [Fact]
    public void a_template_stays_dormant_and_its_copy_comes_alive()
    {
        var template = SceneObject.CreateTemplate("mower");
        var original = template.AddComponent<CallLog>(l => l.Calls = calls);

        var copy = Scene.Instantiate(template).GetComponent<CallLog>()!;
        Scene.Step(Frame);

        Assert.Equal(LifeStage.Dormant, original.Stage);
        // The copy took its hooks on its own list, so this one shows that neither the template nor
        // the copy wrote to it.
        Assert.Empty(calls);
        Assert.Equal(LifeStage.Started, copy.Stage);

        // The copy holds its own copy of the log list.
        Assert.Equal(["mower:created", "mower:enabled", "mower:started", "mower:frame", "mower:late"], copy.Calls);
    }

    /// <summary>
    /// Created returns before any step. Started needs one step and no more, so it has no arm in the
    /// switch; the other two go on from there.
    /// </summary>
    private CallLog Bring(Setup setup)
    {
        if (setup == Setup.Template)
        {
            return SceneObject.CreateTemplate("mower").AddComponent<CallLog>(l => l.Calls = calls);
        }

        var obj = Scene.CreateObject("mower");
        var log = obj.AddComponent<CallLog>(l => l.Calls = calls);
        if (setup == Setup.Created)
        {
            return log;
        }

        Scene.Step(Frame);
        switch (setup)
        {
            case Setup.Disabled:
                // Disabling is not a stage of its own, so the rows with this setup expect Started.
                log.Enabled = false;
                break;
            case Setup.Destroyed:
                Scene.Destroy(obj);
                // Destroy waits for a step, so without this one the component would still be in
                // the Started stage.
                Scene.Step(Frame);
                break;
        }

        return log;
    }

    private void Run(CallLog log, string hook)
    {
        switch (hook)
        {
            case "Created": log.RunCreated(); break;
            case "Enabled": log.RunEnabled(); break;
            case "Started": log.RunStarted(); break;
            case "EveryFrame": log.RunEveryFrame(); break;
            case "AfterEveryFrame": log.RunAfterEveryFrame(); break;
            case "Disabled": log.RunDisabled(); break;
            case "Destroyed": log.RunDestroyed(); break;
            // Passes the component as its own original; the call must throw on the stage, so what
            // it would copy from plays no part.
            case "Copied": log.RunCopied(log); break;
            case "TriggerEntered": log.RunTriggerEntered(Other()); break;
            case "TriggerExited": log.RunTriggerExited(Other()); break;
            // Assert.Throws accepts only the exact exception type, so a misspelled hook name fails
            // the test and does not pass as a refusal.
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, null);
        }
    }

    /// <summary>
    /// Makes a new live object for the trigger hooks to report; it has no CallLog, so it adds
    /// nothing to the compared list.
    /// </summary>
    private Collider Other() => Scene.CreateObject("other").AddComponent<SphereCollider>();
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Timing;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// Life cycle, in this order:
/// <list type="number">
/// <item><see cref="WhenCopied"/> on a fresh template copy, before it joins the scene (still <see cref="LifeStage.Dormant"/>);</item>
/// <item><see cref="WhenCreated"/> at once when the component joins a scene (added to a live object, or copied in with a template): Dormant → Created;</item>
/// <item><see cref="WhenEnabled"/> right after, when the object is active in the hierarchy and the component enabled, and again at every later enabling;</item>
/// <item><see cref="WhenStarted"/> once, in the first frame step that finds it active and enabled, before any per-frame step of that frame: Created → Started;</item>
/// <item><see cref="EveryFrame"/> then <see cref="AfterEveryFrame"/> every frame while active and enabled;</item>
/// <item><see cref="WhenDisabled"/> when the component or its object stops being active and enabled;</item>
/// <item><see cref="WhenDestroyed"/> once, when the destroy request takes effect: Created or Started → Destroyed.</item>
/// </list>
/// Trigger hooks run in the frame's trigger step (before start steps).
/// <para>
/// The scene runs each hook through a checked wrapper, and a hook out of its stage throws
/// <see cref="InvalidOperationException"/> naming the component, its object, its stage and the hook:
/// copied and created only while Dormant; started only once, from Created; per-frame steps only once Started;
/// enabled, disabled, trigger and destroyed hooks only while alive (Created or Started), enabled and disabled
/// alternating; nothing at all after Destroyed.
/// </para>
/// </summary>
[DynamicallyAccessedMembers(ComponentCopier.CopiedMembers)]
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The scene the owner lives in; null while the owner is a template.</summary>
    public Scene? Scene => Owner.Scene;

    /// <summary>The owner's scene; throws when used on a template.</summary>
    protected Scene LiveScene => Owner.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not in a scene.");

    public LifeStage Stage { get; private set; } = LifeStage.Dormant;

    /// <summary>Order of creation in the scene; per-frame steps run in this order.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>True between the enabled and disabled hooks.</summary>
    internal bool EnabledHookRan { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Owner?.Scene?.RefreshEnabledState(this);
        }
    }

    public bool IsDestroyed => Stage == LifeStage.Destroyed;

    /// <summary>Active in the hierarchy, enabled and alive in a scene.</summary>
    public bool IsActiveAndEnabled => enabled && Stage is LifeStage.Created or LifeStage.Started && Owner.ActiveInHierarchy;

    /// <summary>True for the interface that works while the scene is paused (menus, settings); game components stop.</summary>
    protected internal virtual bool RunsWhilePaused => false;

    /// <summary>Runs once when the component joins a scene.</summary>
    protected virtual void WhenCreated()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void WhenEnabled()
    {
    }

    /// <summary>Runs once, before the first per-frame step.</summary>
    protected virtual void WhenStarted()
    {
    }

    /// <summary>Runs every frame in the per-frame step.</summary>
    protected virtual void EveryFrame()
    {
    }

    /// <summary>Runs every frame after all per-frame steps and tweens.</summary>
    protected virtual void AfterEveryFrame()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected virtual void WhenDisabled()
    {
    }

    /// <summary>Runs once when the component's destroy takes effect.</summary>
    protected virtual void WhenDestroyed()
    {
    }

    /// <summary>Another collider started overlapping one of this object's colliders.</summary>
    protected virtual void WhenTriggerEntered(Collider other)
    {
    }

    /// <summary>Another collider stopped overlapping one of this object's colliders.</summary>
    protected virtual void WhenTriggerExited(Collider other)
    {
    }

    /// <summary>
    /// Called on the fresh copy after a template copy has cloned this component's fields.
    /// Components holding private mutable buffers re-create them here so copies share nothing.
    /// </summary>
    protected virtual void WhenCopied(Component original)
    {
    }

    /// <summary>Back to a new component's life state, before a reused copy is filled from its template again.</summary>
    internal void ResetForReuse()
    {
        enabled = true;
        Stage = LifeStage.Dormant;
        EnabledHookRan = false;
        CreationIndex = 0;
    }

    internal void RunCopied(Component original)
    {
        Enter(LifeHook.Copied);
        WhenCopied(original);
    }

    internal void RunCreated()
    {
        Enter(LifeHook.Created);
        WhenCreated();
    }

    internal void RunEnabled()
    {
        Enter(LifeHook.Enabled);
        if (EnabledHookRan)
        {
            throw OutOfStage(LifeHook.Enabled, "already enabled");
        }

        EnabledHookRan = true;
        WhenEnabled();
    }

    internal void RunStarted()
    {
        Enter(LifeHook.Started);
        WhenStarted();
    }

    internal void RunEveryFrame()
    {
        Enter(LifeHook.EveryFrame);
        EveryFrame();
    }

    internal void RunAfterEveryFrame()
    {
        Enter(LifeHook.AfterEveryFrame);
        AfterEveryFrame();
    }

    internal void RunDisabled()
    {
        Enter(LifeHook.Disabled);
        if (!EnabledHookRan)
        {
            throw OutOfStage(LifeHook.Disabled, "not enabled");
        }

        EnabledHookRan = false;
        WhenDisabled();
    }

    internal void RunDestroyed()
    {
        Enter(LifeHook.Destroyed);
        WhenDestroyed();
    }

    internal void RunTriggerEntered(Collider other)
    {
        Enter(LifeHook.TriggerEntered);
        WhenTriggerEntered(other);
    }

    internal void RunTriggerExited(Collider other)
    {
        Enter(LifeHook.TriggerExited);
        WhenTriggerExited(other);
    }

    /// <summary>Checks <paramref name="hook"/> may run now and moves the stage on before the hook runs, as the hook expects to see it.</summary>
    private void Enter(LifeHook hook)
    {
        if (!LifeTransitions.IsAllowed(hook, Stage))
        {
            throw OutOfStage(hook, null);
        }

        Stage = LifeTransitions.After(hook, Stage);
    }

    private InvalidOperationException OutOfStage(LifeHook hook, string? detail)
    {
        var owner = Owner?.Name ?? "no object";
        var state = detail is null ? Stage.ToString() : $"{Stage} and {detail}";
        return new InvalidOperationException($"{GetType().Name} on '{owner}' cannot run its {hook} hook while {state}.");
    }

    /// <summary>Starts a routine; its first step runs at once, inside this call.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => LiveScene.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene?.Routines.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/> game seconds, then every <paramref name="interval"/>.</summary>
    public RepeatingCall Repeat(Action action, float firstDelay, float interval) => LiveScene.Timers.Schedule(this, action, firstDelay, interval);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    protected Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}

using System.Numerics;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Timing;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// Life cycle, in this order:
/// <list type="number">
/// <item><see cref="WhenCreated"/> at once when the component joins a scene (added to a live object, or copied in with a template);</item>
/// <item><see cref="WhenEnabled"/> right after, when the object is active in the hierarchy and the component enabled, and again at every later enabling;</item>
/// <item><see cref="WhenStarted"/> once, in the first frame step that finds it active and enabled, before any per-frame step of that frame;</item>
/// <item><see cref="EveryFrame"/> then <see cref="AfterEveryFrame"/> every frame while active and enabled;</item>
/// <item><see cref="WhenDisabled"/> when the component or its object stops being active and enabled;</item>
/// <item><see cref="WhenDestroyed"/> once, when the destroy request takes effect.</item>
/// </list>
/// Trigger hooks run in the frame's trigger step (before start steps).
/// </summary>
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

    public LifeStage Stage { get; internal set; } = LifeStage.Dormant;

    /// <summary>Order of creation in the scene; per-frame steps run in this order.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>True between the enabled and disabled hooks.</summary>
    internal bool EnabledHookRan { get; set; }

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
    protected internal virtual void WhenCreated()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void WhenEnabled()
    {
    }

    /// <summary>Runs once, before the first per-frame step.</summary>
    protected internal virtual void WhenStarted()
    {
    }

    /// <summary>Runs every frame in the per-frame step.</summary>
    protected internal virtual void EveryFrame()
    {
    }

    /// <summary>Runs every frame after all per-frame steps and tweens.</summary>
    protected internal virtual void AfterEveryFrame()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected internal virtual void WhenDisabled()
    {
    }

    /// <summary>Runs once when the component's destroy takes effect.</summary>
    protected internal virtual void WhenDestroyed()
    {
    }

    /// <summary>Another collider started overlapping one of this object's colliders.</summary>
    protected internal virtual void WhenTriggerEntered(Collider other)
    {
    }

    /// <summary>Another collider stopped overlapping one of this object's colliders.</summary>
    protected internal virtual void WhenTriggerExited(Collider other)
    {
    }

    /// <summary>
    /// Called on the fresh copy after a template copy has cloned this component's fields.
    /// Components holding private mutable buffers re-create them here so copies share nothing.
    /// </summary>
    protected internal virtual void WhenCopied(Component original)
    {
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

using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Input;
using Mowfield.Engine.Physics;
using Mowfield.Engine.Routines;
using Mowfield.Engine.Services;
using Mowfield.Engine.Timing;
using Mowfield.Engine.Tweens;

namespace Mowfield.Engine.Scenes;

/// <summary>
/// The loaded world: root objects, their components, and the frame step that drives them.
/// The frame order lives in <see cref="Step"/> and nowhere else.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<Component> toStart = new();
    private readonly List<DestroyRequest> destroyRequests = new();
    private readonly List<DestroyRequest> dueDestroys = new();
    private readonly List<Action> endOfFrame = new();
    private readonly List<Action> endOfFrameRunning = new();
    private long nextCreationIndex;
    private bool componentsRemoved;

    public Scene(EngineServices services)
    {
        Services = services;
        Routines = new RoutineRunner(Time);
        Timers = new TimerRunner(Time);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld(this);
        Current = this;
    }

    /// <summary>The most recently created scene: the one singletons are searched in.</summary>
    public static Scene? Current { get; private set; }

    public GameTime Time { get; } = new();

    public EngineServices Services { get; }

    public InputState Input => Services.Input;

    public RoutineRunner Routines { get; }

    public TimerRunner Timers { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Places the main camera each frame (the camera director registers itself here).</summary>
    public ICameraPlacement? CameraPlacement { get; set; }

    /// <summary>Sends pointer presses to the interface before anything reads the pointer (the HUD registers one).</summary>
    public UI.IPointerRouter? PointerRouter { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Live components in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => components;

    public int ObjectCount { get; private set; }

    /// <summary>
    /// While set, game time stands still: triggers, routines, repeating calls, tweens and the camera wait, and only
    /// components that <see cref="Component.RunsWhilePaused"/> (the pause menu, the settings panel) get their
    /// per-frame steps, so no input reaches the game. Input is still latched and the pointer still routed.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Runs <paramref name="action"/> once, after this frame's destroy step, when nothing is being iterated (a restart in place).</summary>
    public void AtEndOfFrame(Action action) => endOfFrame.Add(action);

    /// <summary>Runs one frame. This is the one place the frame order is written.</summary>
    public void Step(float dt)
    {
        Current = this;

        var paused = Paused;

        // 1. Time.
        Time.Advance(dt, paused);

        // 2. Input for the frame.
        Input.Latch();
        PointerRouter?.Route(Input);

        // 3. Trigger overlaps: exits, then enters.
        if (!paused)
        {
            Physics.UpdateTriggers();
        }

        // 4. Start steps of components that have not started.
        RunStarts();

        // 5. Per-frame steps, in creation order. Components created meanwhile wait for the next frame.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.Stage == LifeStage.Started && component.IsActiveAndEnabled && (!paused || component.RunsWhilePaused))
            {
                component.RunEveryFrame();
            }
        }

        if (!paused)
        {
            // 6. Repeating calls, then routines whose wait has elapsed.
            Timers.RunDue();
            Routines.ResumeDue();

            // 7. Tweens and their completion actions.
            Tweens.Advance(Time.DeltaTime);
        }

        // 8. Late per-frame steps.
        count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.Stage == LifeStage.Started && component.IsActiveAndEnabled && (!paused || component.RunsWhilePaused))
            {
                component.RunAfterEveryFrame();
            }
        }

        // 9. The main camera.
        if (!paused)
        {
            CameraPlacement?.PlaceCamera(Time.DeltaTime);
        }

        // 10. Destroy requests that are due; destroyed copies of recycling templates are put by.
        ApplyDueDestroys();
        KeepDestroyedCopies();

        // 11. Work that must not run inside the iterations above.
        RunEndOfFrame();
    }

    private void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }

        endOfFrameRunning.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var action in endOfFrameRunning)
        {
            action();
        }

        endOfFrameRunning.Clear();
    }

    /// <summary>A new empty object at the root, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, this);
        ObjectCount++;
        roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        return obj;
    }

    /// <summary>A copy of <paramref name="template"/> (its whole tree) placed at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Copy(template, parent, position, rotation);

    /// <summary>
    /// Makes the copy code for every component type of <paramref name="template"/> ahead of its first copy (at load,
    /// or on a warm-up thread: it only reads the template).
    /// </summary>
    public static void PrepareCopies(SceneObject template) => TemplateCopier.Prepare(template);

    /// <summary>A copy of <paramref name="template"/> at the template's own local placement under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Copy(template, parent, null, null);

    /// <summary>Asks for the object (with its children) to be destroyed at the end of this frame, or <paramref name="delay"/> game seconds later.</summary>
    public void Destroy(SceneObject obj, float delay = 0)
    {
        if (obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        obj.DestroyRequested = true;
        destroyRequests.Add(new DestroyRequest(obj, null, Time.TimeExact + Math.Max(0, delay), obj.Life));
        // Room for all of them to fall due in one frame is made now, not in the destroy step of that frame.
        dueDestroys.EnsureCapacity(destroyRequests.Count);
    }

    /// <summary>Asks for a single component to be destroyed at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.Owner.Scene != this)
        {
            return;
        }

        destroyRequests.Add(new DestroyRequest(component.Owner, component, Time.TimeExact, component.Owner.Life));
        dueDestroys.EnsureCapacity(destroyRequests.Count);
    }

    /// <summary>Destroys the object and its children at once, inside this call.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        // Compaction waits for the frame's destroy step so no iteration in progress is disturbed.
        DestroyTree(obj);
    }

    /// <summary>The first active, enabled component of type T, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>All live components of type T (active or not) into the caller's list.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.IsActiveAndEnabled))
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first live object with this name, searched depth first from the roots (inactive ones included).</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in roots)
        {
            var found = FindByName(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys every root object not marked to survive scene loads, at once.</summary>
    public void UnloadAllButSurvivors()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyTree(root);
            }
        }
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindByName(child.Owner, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A destroy asked for; <paramref name="Life"/> is the target's life then, so a request outlives no reuse of it.</summary>
    private readonly record struct DestroyRequest(SceneObject Target, Component? Component, double DueAt, int Life);
}

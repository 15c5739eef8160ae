namespace Mowfield.Engine.Scenes;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, transform, components and (through the transform) children.
/// An object created with <see cref="CreateTemplate"/> lives outside any scene and is only copied from.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>How many destroyed copies of a template a scene keeps for reuse unless the template says otherwise.</summary>
    public const int DefaultKeptCopies = 64;

    /// <summary>A new template: an object kept out of the scene, copied with <see cref="Scene.Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>Destroyed copies of this template each scene keeps for its next copies; 0 (the default) keeps none.</summary>
    public int KeptCopies { get; private set; }

    /// <summary>
    /// Lets each scene keep up to <paramref name="kept"/> destroyed copies of this template and bring them back for
    /// its next copies instead of making new objects: a copy made so is filled from the template again, field by
    /// field, and runs its hooks in the usual order, so it is the same as a fresh one. Only for templates whose
    /// copies nothing outside their own tree keeps a reference to once they are destroyed (a short-lived effect):
    /// a kept reference would see the object come back to life as another copy.
    /// </summary>
    /// <exception cref="InvalidOperationException">This is not a template, or one of its components keeps state that a reused copy could not put back.</exception>
    public void RecycleCopies(int kept = DefaultKeptCopies)
    {
        if (!IsTemplate)
        {
            throw new InvalidOperationException($"'{Name}' lives in a scene; only templates recycle their copies.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(kept);
        TemplateCopier.CheckReusable(this);
        KeptCopies = kept;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Physics layer, 0 to 31; sweeps filter on <c>1 &lt;&lt; Layer</c>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and their children.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate => Scene is null;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when a destroy has been requested; the object still runs until it takes effect.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Kept when a new scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.Owner.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    /// <summary>Free slot for the renderer's per-object cache (uploaded meshes and the like).</summary>
    public object? RenderCache { get; set; }

    /// <summary>On the root of a copy of a recycling template: that template.</summary>
    internal SceneObject? RecycledFrom { get; set; }

    /// <summary>On the root of a copy of a recycling template: every object of the copy, in copy order (root first).</summary>
    internal SceneObject[]? CopyNodes { get; set; }

    /// <summary>Bumped each time the object comes back as a new copy, so requests made in an earlier life lapse.</summary>
    internal int Life { get; private set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        if (Scene is null)
        {
            activeSelf = value;
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Scene.HierarchyActivationChanged(this);
        }
    }

    /// <summary>Attaches a new component. On a live object its created (and enabled) hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Attaches a new component whose settings are made by <paramref name="setup"/> before it joins the scene, so its
    /// created and enabled hooks already see them (a live object runs those hooks at once).
    /// </summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var component = new T { Owner = this };
        setup(component);
        AttachComponent(component);
        return component;
    }

    /// <summary>Sizes the component list for <paramref name="count"/> components, so a copy's list is made once at its size.</summary>
    internal void ReserveComponents(int count)
    {
        if (components.Capacity < count)
        {
            components.Capacity = count;
        }
    }

    internal void AttachComponent(Component component)
    {
        component.Owner = this;
        components.Add(component);
        Scene?.RegisterComponent(component);
    }

    /// <summary>Empties the component list of a destroyed object being reused (its components are reattached one by one).</summary>
    internal void ForgetComponents() => components.Clear();

    internal void DetachDestroyed() => components.RemoveAll(c => c.IsDestroyed);

    /// <summary>Puts a destroyed object back as <see cref="Scene.CreateObject"/> makes one (its components are taken back by the copier).</summary>
    internal void ResetForReuse(string name)
    {
        Life++;
        Name = name;
        Tag = DefaultTag;
        Layer = 0;
        activeSelf = true;
        IsDestroyed = false;
        DestroyRequested = false;
        SurvivesSceneLoad = false;
        RenderCache = null;
        Transform.ResetForReuse();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type T on this object and its descendants, depth first, into a caller's list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return;
        }

        GetComponents(into);
        // Index loops: enumerating the read-only list interface would allocate on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The child at <paramref name="index"/> of this object's transform.</summary>
    public SceneObject Child(int index) => Transform.Children[index].Owner;

    public override string ToString() => Name;
}

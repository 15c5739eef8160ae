namespace Mowfield.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>A component joined this scene: runs its created hook, then its enabled hook when it is active and enabled.</summary>
    internal void RegisterComponent(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        toStart.Add(component);
        component.RunCreated();
        if (!component.IsDestroyed)
        {
            RefreshEnabledState(component);
        }
    }

    /// <summary>Runs the enabled or disabled hook when the component's active-and-enabled state no longer matches the last hook run.</summary>
    internal void RefreshEnabledState(Component component)
    {
        if (component.IsDestroyed || component.Stage == LifeStage.Dormant)
        {
            return;
        }

        var shouldRun = component.IsActiveAndEnabled;
        if (shouldRun && !component.EnabledHookRan)
        {
            component.RunEnabled();
        }
        else if (!shouldRun && component.EnabledHookRan)
        {
            component.RunDisabled();
        }
    }

    /// <summary>The object's active-in-hierarchy changed: refresh its components and its descendants', parent first.</summary>
    internal void HierarchyActivationChanged(SceneObject obj)
    {
        var components = ListSnapshot.Take(obj.Components, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                RefreshEnabledState(components[i]);
            }
        }
        finally
        {
            ListSnapshot.Give(components, componentCount);
        }

        var children = ListSnapshot.Take(obj.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                HierarchyActivationChanged(children[i].Owner);
            }
        }
        finally
        {
            ListSnapshot.Give(children, childCount);
        }

        if (!obj.ActiveInHierarchy)
        {
            Routines.StopOrphans();
        }
    }

    internal void ParentChanged(SceneObject obj, bool isRootNow)
    {
        if (isRootNow)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
    }

    private void RunStarts()
    {
        if (toStart.Count == 0)
        {
            return;
        }

        // Starts may create components; those start in the next frame's pass.
        var count = toStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = toStart[i];
            if (component.Stage == LifeStage.Created && component.IsActiveAndEnabled)
            {
                component.RunStarted();
            }
        }

        toStart.RemoveAll(c => c.Stage != LifeStage.Created);
    }

    private void ApplyDueDestroys()
    {
        if (destroyRequests.Count == 0)
        {
            return;
        }

        dueDestroys.Clear();
        for (var i = destroyRequests.Count - 1; i >= 0; i--)
        {
            if (destroyRequests[i].DueAt <= Time.TimeExact + 1e-9)
            {
                dueDestroys.Add(destroyRequests[i]);
                destroyRequests.RemoveAt(i);
            }
        }

        foreach (var request in dueDestroys)
        {
            if (request.Target.Life != request.Life)
            {
                // Asked for in an earlier life of a reused copy: that copy is gone already.
                continue;
            }

            if (request.Component is not null)
            {
                DestroyComponent(request.Component);
                request.Target.DetachDestroyed();
            }
            else
            {
                DestroyTree(request.Target);
            }
        }

        CompactComponents();
    }

    /// <summary>Disables, then destroys, children first; then detaches the object from its parent.</summary>
    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var children = ListSnapshot.Take(obj.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                DestroyTree(children[i].Owner);
            }
        }
        finally
        {
            ListSnapshot.Give(children, childCount);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        obj.IsDestroyed = true;
        ObjectCount--;
        obj.Transform.Parent?.RemoveChildForDestroy(obj.Transform);
        roots.Remove(obj);
        Routines.StopOrphans();
        if (obj.RecycledFrom is not null)
        {
            destroyedCopies.Add(obj);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.EnabledHookRan)
        {
            component.RunDisabled();
        }

        component.RunDestroyed();

        // A component can be destroyed while its object lives on; its routines and repeating calls must end with it
        // (at once: a reused copy must not pick them up).
        Routines.StopAllOf(component);
        Timers.CancelAllOf(component);
        componentsRemoved = true;
    }

    private void CompactComponents()
    {
        if (!componentsRemoved)
        {
            return;
        }

        componentsRemoved = false;
        components.RemoveAll(c => c.IsDestroyed);
        toStart.RemoveAll(c => c.IsDestroyed);
    }
}

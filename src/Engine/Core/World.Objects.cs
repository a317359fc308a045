/*
 * Moves components between awake, live, dormant and destroyed as their objects arrive, switch on
 * or off and go. Callbacks run inside these methods, so game code can change the very state being
 * worked on; HasAwoken, IsLive and IsDestroyed are therefore set before the matching callback, and
 * several are tested again after it. MakeLive hands unstarted components to _pendingStart, which
 * the frame's stages drain. QueueDestroy only records an entry for the end of a frame, while
 * DestroyNow acts at once.
 */
namespace Engine.Core;

/// <summary>The world's side of scene objects and components: roots, activation, enabling, destroying.</summary>
public sealed partial class World
{
    // ----- objects and components -----

    internal void RegisterRoot(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void UnregisterRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Links a freshly copied tree into the world (under a parent or as a root); callbacks follow.</summary>
    internal void Attach(SceneObject root, Transform? parent)
    {
        if (parent == null) RegisterRoot(root);
        else parent.AttachChildSilently(root.Transform);
    }

    internal void OnComponentAdded(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy) return;
        Awaken(component);
        // Awake may have disabled or destroyed the component or switched its object off, so these
        // are tested only now.
        if (component.Enabled && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy) MakeLive(component);
    }

    internal void OnObjectActivated(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (!component.HasAwoken) Awaken(component);
            if (!target.ActiveInHierarchy) return; // an awake callback switched it off again
            if (component.Enabled && !component.IsLive && !component.IsDestroyed) MakeLive(component);
        }
    }

    internal void OnObjectDeactivated(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive) MakeDormant(components[i]);
        }
        Routines.StopAllOn(target);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // Nothing is lost by returning here: OnObjectActivated reads Enabled when the object comes
        // on.
        if (!component.SceneObject.ActiveInHierarchy || !component.HasAwoken) return;
        if (component.Enabled && !component.IsLive) MakeLive(component);
        else if (!component.Enabled && component.IsLive) MakeDormant(component);
    }

    internal void QueueDestroy(object target, float delaySeconds)
    {
        // A negative delay counts as 0, which makes the entry due at the next pass over the queue.
        _destroyQueue.Add(new DelayedDestroy(target, Clock.Time + MathF.Max(0f, delaySeconds)));
    }

    /// <summary>
    /// Works in passes over a list taken up front: live components throughout the tree get
    /// OnDisable before the first OnDestroy runs, and the objects are marked destroyed only after
    /// both.
    /// </summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        var tree = new List<SceneObject>();
        CollectTree(target, tree);
        foreach (var node in tree)
        {
            foreach (var component in node.Components.ToArray())
            {
                if (component.IsLive) MakeDormant(component);
            }
            Routines.StopAllOn(node);
        }
        foreach (var node in tree)
        {
            foreach (var component in node.Components.ToArray()) Retire(component);
        }
        if (target.Transform.Parent == null) UnregisterRoot(target);
        target.Transform.DetachForDestroy();
        foreach (var node in tree) node.MarkDestroyed();
    }

    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.IsLive) MakeDormant(component);
        Routines.StopAll(component);
        Retire(component);
        component.SceneObject.RemoveComponentEntry(component);
    }

    /// <summary>Destroys the loaded scene's objects; those marked to survive scene loads stay.</summary>
    internal void UnloadSceneObjects()
    {
        // Walks a copy because DestroyNow takes roots out of _roots.
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoads) DestroyNow(root);
        }
    }

    private static void CollectTree(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        foreach (var child in node.Transform.Children) CollectTree(child.SceneObject, into);
    }

    private void Awaken(Component component)
    {
        component.HasAwoken = true;
        Invoke(component, CallbackKind.Awake);
    }

    private void MakeLive(Component component)
    {
        component.IsLive = true;
        Invoke(component, CallbackKind.OnEnable);
        // OnEnable may have disabled it again, hence the second look at IsLive. A component
        // toggled before its start can be queued twice; RunPendingStarts skips the later entry by
        // HasStarted.
        if (!component.HasStarted && component.IsLive) _pendingStart.Add(component);
    }

    /// <summary>
    /// A started component stays in the update lists while dormant. RunCallbacks passes over it, so
    /// enabling it again needs no new entry.
    /// </summary>
    private void MakeDormant(Component component)
    {
        component.IsLive = false;
        Invoke(component, CallbackKind.OnDisable);
    }

    private void Retire(Component component)
    {
        if (component.IsDestroyed) return;
        bool awoken = component.HasAwoken;
        // Set before OnDestroy, so a destroy call made from that callback returns early instead of
        // running it twice.
        component.IsDestroyed = true;
        if (component.HasStarted) LeaveCallbackLists(component);
        if (awoken) Invoke(component, CallbackKind.OnDestroy);
    }
}

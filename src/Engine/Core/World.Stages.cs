/*
 * Runs component callbacks for RunFrame: physics steps catch up with the frame's time, pending
 * components get Start and join the update lists, and due destroys are carried out near the end. A
 * component enters a list only if its type overrides that callback, which CallbacksOf finds by
 * reflection once per type and caches. The lifecycle callbacks and the listed ones go through
 * Invoke, so a throwing component is either logged or, in Throw mode, ends the frame with a
 * CallbackException.
 */
using System.Reflection;

namespace Engine.Core;

/// <summary>The frame's stages and the callbacks they run on the components, with the loop's error handling.</summary>
public sealed partial class World
{
    // ----- the frame's stages -----

    private void RunPhysicsSteps()
    {
        float step = Clock.FixedDeltaTime;
        Clock.PhysicsAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        // With a step of 0.02 and 0.05 accumulated, two steps run and 0.01 carries over to the
        // next frame. The small tolerance lets a step run when float rounding leaves the sum just
        // short of it.
        while (Clock.PhysicsAccumulator >= step - 1e-6f && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            Clock.PhysicsAccumulator -= step;
            steps++;
            // Runs before each step so that a component gets Start before its first FixedUpdate,
            // even if the previous step enabled it.
            RunPendingStarts();
            Clock.InPhysicsStep = true;
            try
            {
                RunCallbacks(_fixedUpdates, CallbackKind.FixedUpdate);
                foreach (var system in _stageSystems) system.PhysicsStep(step);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
        // Drops the backlog when the cap was hit with more than a step left, so one slow frame
        // does not burden the following ones. With a cap of 5 and a step of 0.02, 0.2 accumulated
        // runs five steps and discards the remaining 0.1.
        if (steps == Clock.MaxPhysicsStepsPerFrame && Clock.PhysicsAccumulator > step) Clock.PhysicsAccumulator = 0f;
    }

    private void RunPendingStarts()
    {
        // Start callbacks may enable further components; they are started in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            // A component that is dormant now loses its entry in the Clear below; MakeLive queues
            // it again when it is next enabled.
            if (component.HasStarted || !component.IsLive || component.IsDestroyed) continue;
            component.HasStarted = true;
            component.StartSequence = ++_startSequence;
            Invoke(component, CallbackKind.Start);
            // If Start destroyed the component, Retire has already taken it off the lists, and
            // adding it now would leave it there for good.
            if (component.IsDestroyed) continue;
            var callbacks = CallbacksOf(component.GetType());
            if (callbacks.HasUpdate) _updates.Add(component);
            if (callbacks.HasLateUpdate) _lateUpdates.Add(component);
            if (callbacks.HasFixedUpdate) _fixedUpdates.Add(component);
        }
        _pendingStart.Clear();
    }

    private void LeaveCallbackLists(Component component)
    {
        var callbacks = CallbacksOf(component.GetType());
        if (callbacks.HasUpdate) _updates.Remove(component);
        if (callbacks.HasLateUpdate) _lateUpdates.Remove(component);
        if (callbacks.HasFixedUpdate) _fixedUpdates.Remove(component);
    }

    private void RunCallbacks(DeferredList<Component> list, CallbackKind kind)
    {
        // The walk holds back list changes until it is disposed, which keeps the index valid while
        // callbacks start or destroy components.
        using (list.Walk())
        {
            for (int i = 0; i < list.Count; i++)
            {
                var component = list[i];
                // An earlier callback in this same walk may have disabled or destroyed this one.
                if (!component.IsLive || component.IsDestroyed) continue;
                Invoke(component, kind);
            }
        }
    }

    /// <summary>
    /// When the error is only logged this returns normally, so the caller carries on as if the
    /// callback had finished. A CallbackException from a nested callback passes through unwrapped
    /// and keeps naming the component that failed first.
    /// </summary>
    private void Invoke(Component component, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: component.Awake(); break;
                case CallbackKind.OnEnable: component.OnEnable(); break;
                case CallbackKind.Start: component.Start(); break;
                case CallbackKind.Update: component.Update(); break;
                case CallbackKind.LateUpdate: component.LateUpdate(); break;
                case CallbackKind.FixedUpdate: component.FixedUpdate(); break;
                case CallbackKind.OnDisable: component.OnDisable(); break;
                case CallbackKind.OnDestroy: component.OnDestroy(); break;
            }
        }
        catch (Exception error) when (error is not CallbackException)
        {
            ReportCallbackError(error, component, kind.ToString());
        }
    }

    /// <summary>Runs a callback of a subsystem's choosing on a component with the loop's error handling.</summary>
    public void InvokeSafely(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception error) when (error is not CallbackException)
        {
            ReportCallbackError(error, component, name);
        }
    }

    private void ProcessDestroyQueue()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var entry = _destroyQueue[i];
            if (entry.DueTime > Clock.Time) continue;
            // Removed before destroying, and the index steps back for the shifted entry: removing
            // at 2 sets i to 1, and the loop returns to 2. Count is read anew each time, so an
            // undelayed destroy queued by an OnDestroy here is handled in this same pass.
            _destroyQueue.RemoveAt(i--);
            switch (entry.Target)
            {
                case SceneObject sceneObject: DestroyNow(sceneObject); break;
                case Component component: DestroyNow(component); break;
            }
        }
    }

    private static CallbackSet CallbacksOf(Type type)
    {
        // The cache is static and worlds may run on different threads, so both lookup and insert
        // need the lock.
        lock (CallbackCache)
        {
            if (CallbackCache.TryGetValue(type, out var set)) return set;
            set = new CallbackSet(
                Overrides(type, nameof(Component.Update)),
                Overrides(type, nameof(Component.LateUpdate)),
                Overrides(type, nameof(Component.FixedUpdate)),
                type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);
            CallbackCache[type] = set;
            return set;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // DeclaringType is the most derived class that declares the method, so an override
        // inherited from an intermediate base class counts too.
        return info != null && info.DeclaringType != typeof(Component);
    }

    private readonly record struct CallbackSet(bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate, int Order);

    /// <summary>
    /// Target is a SceneObject or a Component, the two cases ProcessDestroyQueue handles; DueTime
    /// is compared with Clock.Time.
    /// </summary>
    private readonly record struct DelayedDestroy(object Target, float DueTime);

    /// <summary>
    /// The member names appear in error reports through ToString, so renaming one changes the
    /// logged text.
    /// </summary>
    private enum CallbackKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnDisable,
        OnDestroy,
    }
}

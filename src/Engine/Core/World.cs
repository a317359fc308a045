using System.Reflection;
using Engine.Input;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// Everything that is alive: scene objects, their components' lifecycle, the routines, the clock,
/// the pointer record, the scenes, the named assets, the preference store and the subsystems.
/// One frame runs in a fixed order (see <see cref="RunFrame"/>). There is one current world;
/// making a new one replaces it (each test makes its own).
/// </summary>
public sealed class World
{
    private static World? _current;
    private static readonly Comparison<Component> ByExecutionOrder =
        (a, b) => CallbacksOf(a.GetType()).Order.CompareTo(CallbacksOf(b.GetType()).Order);
    private static readonly Dictionary<Type, CallbackSet> CallbackCache = new();

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _pendingStart = new();
    // Kept sorted by execution order, then by start sequence; a component destroyed during a walk
    // leaves the lists when the walk ends (the walk skips it: it is no longer live).
    private readonly DeferredList<Component> _updates = new(ByExecutionOrder);
    private readonly DeferredList<Component> _lateUpdates = new(ByExecutionOrder);
    private readonly DeferredList<Component> _fixedUpdates = new(ByExecutionOrder);
    private readonly List<EngineSystem> _systems = new();
    // The frame loop walks this copy: a system made on first use inside a stage (a UI handler that
    // starts the first tween) joins from the next stage on instead of breaking the walk.
    private EngineSystem[] _stageSystems = [];
    private readonly List<DelayedDestroy> _destroyQueue = new();
    private int _startSequence;

    public World(PreferenceStore? preferences = null)
    {
        Clock = new Clock();
        Pointer = new PointerState();
        Keyboard = new KeyboardState();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneLoader(this);
        Resources = new ResourceRegistry();
        Preferences = preferences ?? PreferenceStore.InMemory();
        _current = this;
    }

    /// <summary>The world that game code acts on.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running: create a World (or a host) first.");

    public static bool HasCurrent => _current != null;

    public Clock Clock { get; }

    public PointerState Pointer { get; }

    /// <summary>Keys that went down this frame (written by the window host).</summary>
    public KeyboardState Keyboard { get; }

    internal RoutineScheduler Routines { get; }

    public SceneLoader Scenes { get; }

    public ResourceRegistry Resources { get; }

    public PreferenceStore Preferences { get; set; }

    public CallbackErrorMode ErrorMode { get; set; } = CallbackErrorMode.Log;

    /// <summary>When set, writes each frame's input over the host's and chooses its length (a replay).</summary>
    public IFrameInputSource? InputSource { get; set; }

    public bool IsInFrame { get; private set; }

    public ReadOnlyListView<SceneObject> RootObjects => new(_roots);

    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Raised after the draw stage point of every frame, for hosts that draw from outside the loop.</summary>
    public event Action? FrameEnded;

    /// <summary>The world's one instance of a subsystem, made and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var system in _systems)
        {
            if (system is T found) return found;
        }
        return Register(new T { World = this });
    }

    private T Register<T>(T made) where T : EngineSystem
    {
        int index = 0;
        while (index < _systems.Count && _systems[index].Order <= made.Order) index++;
        _systems.Insert(index, made);
        _stageSystems = _systems.ToArray();
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T found) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the world (slow; for tests and tools).</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && root.ActiveInHierarchy) return root;
            var found = root.Transform.FindDeep(name);
            if (found != null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
        }
        return null;
    }

    /// <summary>Every live component of a type in the world, active or not (slow; for tests and tools).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots.ToArray()) results.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return results;
    }

    /// <summary>
    /// Runs one frame: physics steps, updates, routines and tweens, animation, after-updates,
    /// drawing, end-of-frame routines, then deferred destroys and the preference write. What a component
    /// sees of this order is written once, on <see cref="Component"/>: keep the two in step.
    /// </summary>
    public void RunFrame(float realDeltaSeconds, Action? draw = null)
    {
        _current = this;
        IsInFrame = true;
        try
        {
            if (InputSource != null) realDeltaSeconds = InputSource.WriteFrame(this, realDeltaSeconds);
            Clock.BeginFrame(realDeltaSeconds);
            Scenes.AdvanceBackground();
            RunPhysicsSteps();
            RunPendingStarts();
            RunCallbacks(_updates, CallbackKind.Update);
            Routines.ResumeFrame();
            foreach (var system in _stageSystems) system.FrameUpdate();
            foreach (var system in _stageSystems) system.Animate();
            RunCallbacks(_lateUpdates, CallbackKind.LateUpdate);
            foreach (var system in _stageSystems) system.LateUpdate();
            draw?.Invoke();
            FrameEnded?.Invoke();
            Routines.ResumeEndOfFrame();
            foreach (var system in _stageSystems) system.EndOfFrame();
            ProcessDestroyQueue();
            Scenes.ApplyPending();
            Preferences.Flush();
        }
        finally
        {
            Clock.FrameCount++;
            IsInFrame = false;
        }
    }

    /// <summary>
    /// Destroys every object, the scene's first and then those that survive scene loads (the
    /// managers the scene still uses on its way out), and stops every subsystem; the preference
    /// store writes what is left.
    /// </summary>
    public void Shutdown()
    {
        var roots = _roots.ToArray();
        foreach (var root in roots)
        {
            if (!root.SurvivesSceneLoads) DestroyNow(root);
        }
        foreach (var root in roots) DestroyNow(root);
        foreach (var system in _stageSystems) system.Shutdown();
        Routines.Clear();
        Preferences.Flush();
    }

    internal void ReportCallbackError(Exception error, Component? owner, string callback)
    {
        if (ErrorMode == CallbackErrorMode.Throw) throw new CallbackException(owner, callback, error);
        string where = owner == null ? callback : $"{owner.GetType().Name}.{callback} on '{owner.SceneObject.Name}'";
        Log.Error($"Error in {where}: {error.Message}", error);
    }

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
        if (!component.SceneObject.ActiveInHierarchy || !component.HasAwoken) return;
        if (component.Enabled && !component.IsLive) MakeLive(component);
        else if (!component.Enabled && component.IsLive) MakeDormant(component);
    }

    internal void QueueDestroy(object target, float delaySeconds)
    {
        _destroyQueue.Add(new DelayedDestroy(target, Clock.Time + MathF.Max(0f, delaySeconds)));
    }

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
        if (!component.HasStarted && component.IsLive) _pendingStart.Add(component);
    }

    private void MakeDormant(Component component)
    {
        component.IsLive = false;
        Invoke(component, CallbackKind.OnDisable);
    }

    private void Retire(Component component)
    {
        if (component.IsDestroyed) return;
        bool awoken = component.HasAwoken;
        component.IsDestroyed = true;
        if (component.HasStarted) LeaveCallbackLists(component);
        if (awoken) Invoke(component, CallbackKind.OnDestroy);
    }

    // ----- the frame's stages -----

    private void RunPhysicsSteps()
    {
        float step = Clock.FixedDeltaTime;
        Clock.PhysicsAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        while (Clock.PhysicsAccumulator >= step - 1e-6f && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            Clock.PhysicsAccumulator -= step;
            steps++;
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
        if (steps == Clock.MaxPhysicsStepsPerFrame && Clock.PhysicsAccumulator > step) Clock.PhysicsAccumulator = 0f;
    }

    private void RunPendingStarts()
    {
        // Start callbacks may enable further components; they are started in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            if (component.HasStarted || !component.IsLive || component.IsDestroyed) continue;
            component.HasStarted = true;
            component.StartSequence = ++_startSequence;
            Invoke(component, CallbackKind.Start);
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
        using (list.Walk())
        {
            for (int i = 0; i < list.Count; i++)
            {
                var component = list[i];
                if (!component.IsLive || component.IsDestroyed) continue;
                Invoke(component, kind);
            }
        }
    }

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
        return info != null && info.DeclaringType != typeof(Component);
    }

    private readonly record struct CallbackSet(bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate, int Order);

    private readonly record struct DelayedDestroy(object Target, float DueTime);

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

namespace Engine.Core;

/// <summary>
/// Everything that is alive: scene objects, their components' lifecycle, the routines, the clock,
/// the scenes, the named assets and the subsystems (the input records and the preference store are
/// subsystems too, reached as <c>world.Pointer</c> and <c>world.Preferences</c>).
/// One frame runs in a fixed order (see <see cref="RunFrame"/>). A thread acts on its current world:
/// the one it made or last ran a frame of, so worlds on different threads stay apart (tests run side
/// by side, each with its own); a thread that has had none sees the world made last. The objects' and
/// components' lifecycle is in World.Objects.cs, the frame's stages and the callbacks they make in
/// World.Stages.cs.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _threadCurrent;
    private static volatile World? _madeLast;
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

    public World()
    {
        Clock = new Clock();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneLoader(this);
        Resources = new ResourceRegistry();
        _threadCurrent = this;
        _madeLast = this;
    }

    /// <summary>The world that game code acts on.</summary>
    public static World Current => _threadCurrent ?? _madeLast ?? throw new InvalidOperationException("No world is running: create a World (or a host) first.");

    public static bool HasCurrent => (_threadCurrent ?? _madeLast) != null;

    public Clock Clock { get; }

    internal RoutineScheduler Routines { get; }

    public SceneLoader Scenes { get; }

    public ResourceRegistry Resources { get; }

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
    /// drawing, end-of-frame routines, then deferred destroys, scene changes and the systems' last word
    /// (the preference write). What a component
    /// sees of this order is written once, on <see cref="Component"/>: keep the two in step.
    /// </summary>
    public void RunFrame(float realDeltaSeconds, Action? draw = null)
    {
        _threadCurrent = this;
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
            foreach (var system in _stageSystems) system.FrameFinished();
        }
        finally
        {
            Clock.FrameCount++;
            IsInFrame = false;
        }
    }

    /// <summary>
    /// Destroys every object, the scene's first and then those that survive scene loads (the
    /// managers the scene still uses on its way out), and stops every subsystem (the preference
    /// store writes what is left).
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
    }

    internal void ReportCallbackError(Exception error, Component? owner, string callback)
    {
        if (ErrorMode == CallbackErrorMode.Throw) throw new CallbackException(owner, callback, error);
        string where = owner == null ? callback : $"{owner.GetType().Name}.{callback} on '{owner.SceneObject.Name}'";
        Log.Error($"Error in {where}: {error.Message}", error);
    }


}

using System.Collections;

namespace Engine.Core;

/// <summary>
/// A unit of behaviour on a scene object. The frame loop calls the virtual callbacks below;
/// a component overrides the ones it needs.
/// </summary>
/// <remarks>
/// When each callback runs, as <see cref="World.RunFrame"/> drives a frame (the callbacks are declared below in this order):
/// <list type="number">
/// <item>Awake, then OnEnable: at once, inside add-component, instantiation or switching the object on.</item>
/// <item>Each physics step the frame owes (0.02 s of scaled time each; a frame may owe none or several):
/// Start for components that have not started, FixedUpdate, then the subsystems' step: physics-timed
/// tweens, the physics (which calls OnTriggerEnter / OnTriggerStay / OnTriggerExit and
/// OnCollisionEnter on the components that take them: the physics folder's handler interfaces), the ropes.</item>
/// <item>Start for components that have not started yet, then Update.</item>
/// <item>Routines waiting for a frame or for seconds, then the subsystems' frame work (tweens, UI, particles, sound).</item>
/// <item>Animation: the state machines advance, then OnAnimatorIK.</item>
/// <item>LateUpdate, then late tweens and the ropes snapping to their targets, then drawing and the
/// routines waiting for the end of the frame.</item>
/// <item>Destroys that fell due: OnDisable, then OnDestroy. OnDisable also runs whenever the component or
/// its object is switched off; OnDestroy only for a component that had awoken.</item>
/// </list>
/// Within one callback, components run by their execution order, then in the order they started.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Switched-off components receive no per-frame callbacks; the object's other components carry on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject != null && !SceneObject.IsTemplate && !IsDestroyed) SceneObject.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && !SceneObject.IsTemplate;

    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>True between the enabled and the disabled callbacks.</summary>
    internal bool IsLive { get; set; }

    internal int StartSequence { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine hosted by this component's object; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    public void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException(SceneObject?.Name ?? GetType().Name);
    }

    /// <summary>Runs once, the first time the object is active (inside add-component or instantiation).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once before the component's first per-frame or physics-step callback.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs once per physics step (0.02 s of scaled time).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Runs once per frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>The animation system's inverse-kinematics pass, after the state machines advanced.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Runs once per frame after every component's update and the animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once when the component or its object is destroyed (only if it had awoken).</summary>
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}

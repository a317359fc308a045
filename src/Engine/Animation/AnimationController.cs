using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationSet"/> on the humanoid rig under this object: trigger, bool, integer
/// and float parameters drive the transitions, which cross-fade. After the pose is written the IK
/// pass asks the object's components (through their IK callback) for hand and foot goals and
/// solves them with the two-bone solver. Runs in the animation stage of every frame. The parameters
/// and the binding to the set are in AnimationController.Parameters.cs, the IK pass in AnimationController.IK.cs.
/// </summary>
public sealed partial class AnimationController : Component
{
    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>Whether the IK callbacks run after the pose is written.</summary>
    public bool IKPass = true;

    /// <summary>Also give the IK callback to components that are switched off (their object must still be active).</summary>
    public bool IKCallsDisabledComponents;

    [Authored] private AnimationSet? _animationSet;

    /// <summary>
    /// Pose buffers reused every frame: the two sides of a fade, and the result written to the
    /// bones.
    /// </summary>
    private readonly HumanPose _current = new();
    private readonly HumanPose _next = new();
    private readonly HumanPose _output = new();
    /// <summary>
    /// One slot per goal, indexed by the IKGoal value.
    /// </summary>
    private readonly IKGoalState[] _goals = new IKGoalState[4];
    private HumanRig? _rig;
    private bool[] _triggers = [];
    private bool[] _bools = [];
    private int[] _ints = [];
    private float[] _floats = [];
    /// <summary>
    /// The set and version that the parameter arrays and states were built for. A mismatch with the
    /// assigned set makes EnsureBound rebuild them.
    /// </summary>
    private AnimationSet? _boundSet;
    private int _boundVersion = -1;
    private AnimationState? _state;
    /// <summary>
    /// Not null exactly while a fade is running; IsInTransition and the sampling rely on that.
    /// </summary>
    private AnimationState? _nextState;
    private float _stateTime;
    private float _nextStateTime;
    private float _transitionTime;
    private float _transitionDuration;

    /// <summary>The states and parameters played; setting another set starts it from its entry state.</summary>
    public AnimationSet? AnimationSet
    {
        get => _animationSet;
        set
        {
            if (_animationSet == value) return;
            _animationSet = value;
            // Forgetting the bound set makes a newly assigned one bind at the next EnsureBound
            // call rather than here.
            _boundSet = null;
        }
    }

    /// <summary>The bones posed; found by name under this object unless set.</summary>
    public HumanRig? Rig
    {
        // The found rig is kept. A search that gives null is repeated at the next read, and
        // setting null starts a new search.
        get => _rig ??= HumanRig.FromHierarchy(Transform);
        set => _rig = value;
    }

    public AnimationState? CurrentState
    {
        // Binding first lets callers see the entry state before the first Advance.
        get { EnsureBound(); return _state; }
    }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>The state being faded to, while a transition runs.</summary>
    public AnimationState? NextState => _nextState;

    public bool IsInTransition => _nextState != null;

    /// <summary>Seconds the current state has played (scaled by the state's and the controller's speed).</summary>
    public float StateTime => _stateTime;

    /// <summary>The pose written to the bones this frame, before IK.</summary>
    public HumanPose Pose => _output;

    /// <summary>Jumps to a state at once (no cross-fade), or fades to it over the given seconds.</summary>
    public void Play(string stateName, float fadeSeconds = 0f)
    {
        // Must come first: a later bind would put the entry state over the one chosen here.
        EnsureBound();
        var state = _boundSet?.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animation state '{stateName}' does not exist in '{_boundSet?.Name}'.");
            return;
        }
        // A fade needs a state to fade from, so without one the target is entered at once.
        if (fadeSeconds > 0f && _state != null) BeginTransition(state, fadeSeconds);
        else Enter(state);
    }

    /// <summary>A bone's transform, or empty when the rig lacks it.</summary>
    public Transform? GetBone(HumanBone bone) => Rig?[bone];

    protected internal override void OnEnable() => SceneObject.World.GetSystem<AnimationSystem>().Register(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<AnimationSystem>().Unregister(this);

    // ----- the frame's work, driven by the animation system -----

    /// <summary>Takes a transition if one is due, advances time and writes the blended pose to the bones.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureBound();
        if (_state == null) return;
        // Transitions are not tested during a fade, so a trigger set meanwhile waits until the
        // fade ends. The test comes before the clocks move and so judges exit times by the
        // previous frame's time.
        if (_nextState == null) TryTransition();
        float dt = deltaTime * Speed;
        // The time is not wrapped at the clip's end; the sampler receives it as it is.
        _stateTime += dt * _state.Speed;
        if (_nextState != null)
        {
            _nextStateTime += dt * _nextState.Speed;
            // The fade runs on the unscaled frame time, so a 0.25 second fade lasts just as long
            // with Speed at 2.
            _transitionTime += deltaTime;
            // Finishing before sampling keeps the blend weight below 1 and samples only the new
            // state this frame.
            if (_transitionTime >= _transitionDuration) FinishTransition();
        }
        SamplePose();
        Rig?.Apply(_output);
    }

    private void TryTransition()
    {
        var set = _boundSet!;
        // Any-state transitions are tried before the state's own, and the first that fires ends
        // the search, so list order is priority.
        var any = set.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.To == _state && !transition.CanTransitionToSelf)
            {
                // Asking for the state already playing uses its triggers up, so they cannot fire later by surprise.
                if (ConditionsHold(transition)) ConsumeTriggers(transition);
                continue;
            }
            if (TryFire(transition)) return;
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (TryFire(own[i])) return;
        }
    }

    private bool TryFire(AnimationTransition transition)
    {
        // Exit time is a fraction of the clip's length: 0.9 of a 2 second clip is reached at 1.8
        // seconds. As the time is not wrapped, it stays reached while the state plays.
        if (transition.ExitTime is float exit && _stateTime / _state!.Clip.Length < exit) return false;
        if (!ConditionsHold(transition)) return false;
        // Triggers are used up only once the whole transition passes, so a failed test leaves them
        // set.
        ConsumeTriggers(transition);
        BeginTransition(transition.To, transition.Duration);
        return true;
    }

    private bool ConditionsHold(AnimationTransition transition)
    {
        // All conditions must hold, and an empty list holds at once, leaving only the exit time to
        // wait for. ParameterIndices runs in step with Conditions.
        for (int i = 0; i < transition.Conditions.Count; i++)
        {
            if (!Holds(transition.Conditions[i], transition.ParameterIndices[i])) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimationTransition transition)
    {
        for (int i = 0; i < transition.Conditions.Count; i++)
        {
            int index = transition.ParameterIndices[i];
            if (transition.Conditions[i].Type == AnimationParameterType.Trigger && index >= 0) _triggers[index] = false;
        }
    }

    private bool Holds(in AnimationCondition condition, int index)
    {
        // A parameter without a slot fails its condition even for IfNot and NotEqual.
        if (index < 0) return false;
        switch (condition.Type)
        {
            case AnimationParameterType.Trigger:
                return _triggers[index];
            case AnimationParameterType.Bool:
                // Any mode but IfNot asks for true.
                return condition.Mode == ConditionMode.IfNot ? !_bools[index] : _bools[index];
            case AnimationParameterType.Int:
                // The int is widened to float for the comparison, so equality is exact only up to
                // 16,777,216.
                return Compare(_ints[index], condition.Mode, condition.Threshold);
            default:
                return Compare(_floats[index], condition.Mode, condition.Threshold);
        }
    }

    /// <summary>
    /// If and IfNot mean nothing for a number and give false.
    /// </summary>
    private static bool Compare(float value, ConditionMode mode, float threshold) => mode switch
    {
        ConditionMode.Greater => value > threshold,
        ConditionMode.Less => value < threshold,
        ConditionMode.Equals => value == threshold,
        ConditionMode.NotEqual => value != threshold,
        _ => false,
    };

    private void BeginTransition(AnimationState to, float duration)
    {
        // An instant change skips the fade, which also keeps a zero duration out of the division
        // in SamplePose. Otherwise a fade already running is replaced by this one.
        if (duration <= 0f)
        {
            Enter(to);
            return;
        }
        _nextState = to;
        _nextStateTime = 0f;
        _transitionTime = 0f;
        _transitionDuration = duration;
    }

    private void FinishTransition()
    {
        _state = _nextState;
        // The new state goes on from the time it played during the fade instead of starting over.
        _stateTime = _nextStateTime;
        _nextState = null;
    }

    private void Enter(AnimationState state)
    {
        _state = state;
        _stateTime = 0f;
        // Entering directly also cancels a running fade.
        _nextState = null;
    }

    private void SamplePose()
    {
        Sample(_state!, _stateTime, _current);
        if (_nextState == null)
        {
            _output.CopyFrom(_current);
            return;
        }
        Sample(_nextState, _nextStateTime, _next);
        // The weight goes from 0 towards 1: 0.1 seconds into a 0.25 second fade it is 0.4.
        _output.Blend(_current, _next, _transitionTime / _transitionDuration);
    }

    private void Sample(AnimationState state, float time, HumanPose into)
    {
        // The buffer still holds an earlier frame's pose, so it is cleared before the clip writes
        // to it.
        into.Clear();
        try
        {
            // The sampler also gets this controller, so a clip can read its parameters.
            state.Clip.Sampler(time, into, this);
        }
        catch (Exception error) when (error is not CallbackException)
        {
            SceneObject.World.ReportCallbackError(error, this, $"clip {state.Clip.Name}");
        }
    }


}

namespace Engine.Animation;

/// <summary>
/// The states, transitions and parameters that animation controllers play: an asset shared by
/// every character that uses it. Build it fully before handing it to controllers.
/// </summary>
public sealed class AnimationSet
{
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _anyStateTransitions = new();
    private readonly Dictionary<string, int>[] _parameters =
        [new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    private readonly List<float>[] _defaults = [new(), new(), new(), new()];

    public AnimationSet(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state a controller starts in; the first state added unless set.</summary>
    public string? EntryState { get; set; }

    public IReadOnlyList<AnimationState> States => _states;

    internal IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Bumped by every change, so controllers bound to the set notice and bind again.</summary>
    internal int Version { get; private set; }

    public AnimationSet AddParameter(string name, AnimationParameterType type, float defaultValue = 0f)
    {
        var names = _parameters[(int)type];
        if (names.ContainsKey(name)) return this;
        names[name] = _defaults[(int)type].Count;
        _defaults[(int)type].Add(defaultValue);
        Version++;
        return this;
    }

    public AnimationState AddState(string name, ProceduralClip clip, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"The animation set '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimationState(name, clip, speed, _states.Count);
        _states.Add(state);
        Version++;
        return state;
    }

    public AnimationTransition AddTransition(string from, string to, float duration, params AnimationCondition[] conditions)
    {
        var source = FindState(from) ?? throw MissingState(from);
        var transition = new AnimationTransition(source, FindState(to) ?? throw MissingState(to), duration, conditions);
        source.Transitions.Add(transition);
        Version++;
        return transition;
    }

    public AnimationTransition AddAnyStateTransition(string to, float duration, params AnimationCondition[] conditions)
    {
        var transition = new AnimationTransition(null, FindState(to) ?? throw MissingState(to), duration, conditions);
        _anyStateTransitions.Add(transition);
        Version++;
        return transition;
    }

    public AnimationState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal)) return state;
        }
        return null;
    }

    /// <summary>The slot of a parameter within its kind, or -1 when the set does not declare it.</summary>
    public int ParameterIndex(AnimationParameterType type, string name) =>
        _parameters[(int)type].TryGetValue(name, out int index) ? index : -1;

    public int ParameterCount(AnimationParameterType type) => _defaults[(int)type].Count;

    internal float DefaultValue(AnimationParameterType type, int index) => _defaults[(int)type][index];

    internal AnimationState? Entry => (EntryState == null ? null : FindState(EntryState)) ?? (_states.Count > 0 ? _states[0] : null);

    /// <summary>Looks up every condition's parameter once, so the per-frame test is an array read.</summary>
    internal void ResolveConditions()
    {
        foreach (var transition in _anyStateTransitions) Resolve(transition);
        foreach (var state in _states)
        {
            foreach (var transition in state.Transitions) Resolve(transition);
        }
    }

    private void Resolve(AnimationTransition transition)
    {
        for (int i = 0; i < transition.Conditions.Count; i++)
        {
            var condition = transition.Conditions[i];
            transition.ParameterIndices[i] = ParameterIndex(condition.Type, condition.Parameter);
        }
    }

    private ArgumentException MissingState(string name) => new($"The animation set '{Name}' has no state '{name}'.");
}

/*
 * Stores the parameter values in one array per kind, in slots numbered by the animation set. Each
 * public getter and setter goes through Slot, which calls EnsureBound first, so a changed set is
 * taken up before a value is touched. Binding again makes fresh arrays from the set's defaults and
 * enters the entry state, so values set earlier are lost. Writing an unknown name logs a warning
 * and changes nothing; reading one quietly gives false or 0.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>The controller's parameters, and binding them (and the entry state) to the set played.</summary>
public sealed partial class AnimationController
{
    // ----- parameters -----

    public void SetTrigger(string name) => SetFlag(AnimationParameterType.Trigger, name, true);

    public void ResetTrigger(string name) => SetFlag(AnimationParameterType.Trigger, name, false);

    /// <summary>
    /// Reading does not use the trigger up: it stays raised until a transition consumes it,
    /// ResetTrigger lowers it or the set is bound again.
    /// </summary>
    public bool GetTrigger(string name) => GetFlag(AnimationParameterType.Trigger, name);

    public void SetBool(string name, bool value) => SetFlag(AnimationParameterType.Bool, name, value);

    public bool GetBool(string name) => GetFlag(AnimationParameterType.Bool, name);

    public void SetInteger(string name, int value)
    {
        int index = Slot(AnimationParameterType.Int, name);
        if (index >= 0) _ints[index] = value;
    }

    public int GetInteger(string name)
    {
        int index = Slot(AnimationParameterType.Int, name, warn: false);
        return index >= 0 ? _ints[index] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int index = Slot(AnimationParameterType.Float, name);
        if (index >= 0) _floats[index] = value;
    }

    public float GetFloat(string name)
    {
        int index = Slot(AnimationParameterType.Float, name, warn: false);
        return index >= 0 ? _floats[index] : 0f;
    }

    // ----- binding to the set -----

    private void EnsureBound()
    {
        var set = _animationSet;
        // The version catches a set edited in place: AddParameter on a set bound at version 5
        // makes it 6, and the next call binds again.
        if (set == _boundSet && (set == null || set.Version == _boundVersion)) return;
        _boundSet = set;
        _boundVersion = set?.Version ?? -1;
        if (set == null)
        {
            _state = _nextState = null;
            return;
        }
        // Transitions keep the slots of their conditions' parameters, which index the arrays made
        // below. An undeclared parameter resolves to -1, and its condition then never holds.
        set.ResolveConditions();
        // Triggers start lowered; a default declared for one is not read.
        _triggers = new bool[set.ParameterCount(AnimationParameterType.Trigger)];
        _bools = new bool[set.ParameterCount(AnimationParameterType.Bool)];
        _ints = new int[set.ParameterCount(AnimationParameterType.Int)];
        _floats = new float[set.ParameterCount(AnimationParameterType.Float)];
        for (int i = 0; i < _bools.Length; i++) _bools[i] = set.DefaultValue(AnimationParameterType.Bool, i) != 0f;
        // Defaults are kept as floats and the cast drops the fraction, so 2.7 becomes 2.
        for (int i = 0; i < _ints.Length; i++) _ints[i] = (int)set.DefaultValue(AnimationParameterType.Int, i);
        for (int i = 0; i < _floats.Length; i++) _floats[i] = set.DefaultValue(AnimationParameterType.Float, i);
        var entry = set.Entry;
        if (entry != null) Enter(entry);
        else _state = _nextState = null;
    }

    private int Slot(AnimationParameterType type, string name, bool warn = true)
    {
        EnsureBound();
        // With no set bound, every name gives -1, so callers need only test the index.
        int index = _boundSet?.ParameterIndex(type, name) ?? -1;
        if (index < 0 && warn) Log.Warning($"Animation parameter '{name}' ({type}) does not exist in '{_boundSet?.Name}'.");
        return index;
    }

    private void SetFlag(AnimationParameterType type, string name, bool value)
    {
        int index = Slot(type, name);
        if (index < 0) return;
        (type == AnimationParameterType.Trigger ? _triggers : _bools)[index] = value;
    }

    private bool GetFlag(AnimationParameterType type, string name)
    {
        int index = Slot(type, name, warn: false);
        return index >= 0 && (type == AnimationParameterType.Trigger ? _triggers : _bools)[index];
    }
}

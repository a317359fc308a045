namespace Engine.Animation;

/// <summary>
/// The kinds of controller parameter. A name is unique within its kind, so a trigger and an
/// integer may share one (a trigger that enters a state, an integer of the same name that picks its variant).
/// </summary>
public enum AnimationParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}

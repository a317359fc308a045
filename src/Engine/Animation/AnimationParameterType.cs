namespace Engine.Animation;

/// <summary>
/// The kinds of controller parameter. A name is unique within its kind, so a trigger and an
/// integer may share one (the "Sitting" trigger enters the state, the "Sitting" integer picks the pose).
/// </summary>
public enum AnimationParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}

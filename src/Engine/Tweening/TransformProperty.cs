namespace Engine.Tweening;

/// <summary>The transform values a vector tween can drive.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
}

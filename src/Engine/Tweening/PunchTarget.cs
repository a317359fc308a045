namespace Engine.Tweening;

/// <summary>The local transform value a punch shakes.</summary>
internal enum PunchTarget
{
    Position,
    Rotation,
    Scale,
}

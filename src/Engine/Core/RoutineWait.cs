namespace Engine.Core;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait
{
    NextFrame,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    Routine,
}

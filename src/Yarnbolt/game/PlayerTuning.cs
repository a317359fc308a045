namespace Yarnbolt;

/// <summary>The heroine's feel: speeds, rope amounts, limits and durations, as her template sets them.</summary>
internal sealed record PlayerTuning(
    float AnimationDuration,
    float MaxRopeAmount,
    float LoseRopePerTime,
    float IdleLoseRopePerTime,
    float ForwardMoveSpeed,
    float HorizontalMoveSpeed,
    float ClampHorizontal,
    float StuckThreshold,
    float RotationSpeed,
    float MaxRotationAngle,
    float FinishMoveDuration,
    string FinishDanceSelectionID,
    string FinishDanceDefaultID);

namespace Yarnbolt.Obstacles;

/// <summary>A love man's feel: when he notices her, when he stops aiming, how long he lingers, his pace and his price.</summary>
internal sealed record LoveManTuning(float TriggerDistance, float FwdMoveDistance, float StopDelay, float Speed, float TieCost);

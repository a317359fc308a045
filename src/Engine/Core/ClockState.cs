namespace Engine.Core;

/// <summary>Everything of a clock that carries from one frame to the next: a replay puts a world's clock where a recording found it.</summary>
public readonly record struct ClockState(float Time, float UnscaledTime, float PhysicsAccumulator, float TimeScale, int FrameCount);

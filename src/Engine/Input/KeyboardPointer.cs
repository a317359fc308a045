namespace Engine.Input;

/// <summary>
/// The keyboard standing in for a finger: while the hold action is held the pointer is held, starting
/// at the screen's centre and moved sideways by the two steer actions, so game code cannot tell the
/// keyboard from a finger. A window host honours it; the game names the actions.
/// </summary>
public sealed record KeyboardPointer(string HoldAction, string LeftAction, string RightAction)
{
    /// <summary>Sideways speed, as a share of the screen width per second.</summary>
    public float SteerSharePerSecond { get; init; } = 0.6f;
}

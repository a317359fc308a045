namespace Engine.Input;

/// <summary>
/// The gamepad standing in for a finger, as the keyboard does (<see cref="KeyboardPointer"/>): while
/// one of the hold action's pad buttons is held the pointer is held, starting at the screen's centre
/// and moved sideways by the left stick or the steer actions' pad buttons, so game code cannot tell
/// the pad from a finger. While the screens take the pad (<see cref="WorldInput.GamepadWorksScreens"/>)
/// it lets go. The game names the actions; the hosts honour it.
/// </summary>
public sealed record GamepadPointer(string HoldAction, string LeftAction, string RightAction)
{
    /// <summary>Sideways speed at full stick, as a share of the screen width per second.</summary>
    public float SteerSharePerSecond { get; init; } = 0.6f;

    /// <summary>Stick movement smaller than this is the stick's own play, not a steer.</summary>
    public float DeadZone { get; init; } = 0.2f;
}

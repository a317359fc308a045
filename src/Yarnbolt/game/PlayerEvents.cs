namespace Yarnbolt;

/// <summary>
/// What happens to the heroine on her run that the rest of the game follows: the pieces of the course
/// she meets raise it here (they hold her already), and the game scene's wiring listens for each new
/// heroine. Nothing on the course reaches the game flow, the screens or the camera itself.
/// </summary>
public sealed class PlayerEvents
{
    /// <summary>Her rope ran out in normal running: the course is lost.</summary>
    public event Action? OnRopeUsedUp;

    /// <summary>A coin's value was picked up (not yet banked).</summary>
    public event Action<int>? OnMoneyCollected;

    /// <summary>A key was picked up; the saved key count after it.</summary>
    public event Action<int>? OnKeyCollected;

    /// <summary>She took a zipline (true) or let go of it (false).</summary>
    public event Action<bool>? OnZiplineRide;

    /// <summary>She began a rope climb down a cliff (true) or reached its foot (false).</summary>
    public event Action<bool>? OnRopeClimb;

    /// <summary>A wall stopped her.</summary>
    public event Action? OnWallBump;

    /// <summary>Scissors cut her yarn: the share of a full rope that went.</summary>
    public event Action<float>? OnRopeCut;

    internal void RaiseRopeUsedUp() => OnRopeUsedUp?.Invoke();

    internal void RaiseMoneyCollected(int money) => OnMoneyCollected?.Invoke(money);

    internal void RaiseKeyCollected(int keys) => OnKeyCollected?.Invoke(keys);

    internal void RaiseZiplineRide(bool riding) => OnZiplineRide?.Invoke(riding);

    internal void RaiseRopeClimb(bool climbing) => OnRopeClimb?.Invoke(climbing);

    internal void RaiseWallBump() => OnWallBump?.Invoke();

    internal void RaiseRopeCut(float share) => OnRopeCut?.Invoke(share);
}

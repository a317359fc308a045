namespace Yarnbolt.Replay;

/// <summary>
/// The lose screen's "Watch": the screen asks here whether the run just lost can be watched again
/// (only a host that can show a replay says so: the window) and hands the player's tap in; the host
/// takes the request between frames.
/// </summary>
public static class ReplayWatch
{
    /// <summary>Set by a host that can show the lost run again; null where nobody can (headless, tests).</summary>
    public static Func<bool>? Available { get; set; }

    public static bool Requested { get; private set; }

    public static bool IsAvailable() => Available?.Invoke() == true;

    public static void Request() => Requested = IsAvailable();

    /// <summary>Whether "Watch" was tapped since the last time asked; the request is taken.</summary>
    public static bool TakeRequest()
    {
        bool requested = Requested;
        Requested = false;
        return requested;
    }

    /// <summary>Forgets the host and any request (a host that ends, a test).</summary>
    public static void Reset()
    {
        Available = null;
        Requested = false;
    }
}

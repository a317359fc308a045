namespace Engine.Hosting;

/// <summary>
/// Switches the window host flips for the player (on the actions the program names) that other layers read: the sound
/// output stays silent while <see cref="Muted"/> is set. A thread that keeps switches of its own (a test, running
/// beside others) flips and reads those; every other thread the program's.
/// </summary>
public static class AppSignals
{
    private static bool _muted;
    [ThreadStatic] private static OwnSwitches? _threadOwn;

    public static event Action<bool>? MutedChanged;

    public static bool Muted
    {
        get => _threadOwn?.Muted ?? _muted;
        set
        {
            if (Muted == value) return;
            if (_threadOwn != null) _threadOwn.Muted = value;
            else _muted = value;
            MutedChanged?.Invoke(value);
        }
    }

    /// <summary>From here on this thread's switches are its own, starting off.</summary>
    public static void KeepOwnOnThisThread() => _threadOwn = new OwnSwitches();

    private sealed class OwnSwitches
    {
        public bool Muted;
    }
}

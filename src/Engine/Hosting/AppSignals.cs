namespace Engine.Hosting;

/// <summary>
/// Switches the window host flips for the player (on the actions the program names) that other layers read: the sound
/// output stays silent while <see cref="Muted"/> is set.
/// </summary>
public static class AppSignals
{
    private static bool _muted;

    public static event Action<bool>? MutedChanged;

    public static bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            MutedChanged?.Invoke(value);
        }
    }
}

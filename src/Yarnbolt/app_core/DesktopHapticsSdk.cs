using Engine.Core;

namespace AppCore;

/// <summary>
/// The desktop has no haptic engine: this stand-in keeps every pulse it is asked for and writes it
/// to the log, so a player or a tester can see that the game asked.
/// </summary>
public sealed class DesktopHapticsSdk : IHapticsSdk
{
    private const int MaxKept = 256;
    private readonly List<HapticPulse> _pulses = new();

    public static DesktopHapticsSdk Shared { get; } = new();

    /// <summary>The most recent pulses (the oldest are let go after a while).</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Play(HapticPattern pattern, bool fallBackToVibration, bool rumbleController, Component? routineHost, int controllerId)
    {
        if (pattern == HapticPattern.None) return;
        if (_pulses.Count == MaxKept) _pulses.RemoveAt(0);
        _pulses.Add(new HapticPulse(pattern, fallBackToVibration, rumbleController, controllerId));
        Log.Debug($"Haptic pulse: {pattern}");
    }
}

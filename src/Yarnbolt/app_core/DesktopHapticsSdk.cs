using Engine.Core;
using Engine.Input;

namespace AppCore;

/// <summary>
/// The desktop has no haptic engine: this stand-in keeps every pulse it is asked for and writes it
/// to the log, so a player or a tester can see that the game asked; a pulse meant for the gamepad
/// as well rumbles it, as hard and as long as the pattern says.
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
        if (rumbleController && controllerId == 0 && World.HasCurrent)
        {
            var (strength, seconds) = RumbleOf(pattern);
            World.Current.Input.Gamepad.Rumble(strength, seconds);
        }
    }

    /// <summary>How hard and how long the gamepad rumbles for each pattern: a tick for a selection, a thump for a heavy impact.</summary>
    public static (float Strength, float Seconds) RumbleOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.LightImpact => (0.3f, 0.06f),
        HapticPattern.MediumImpact => (0.55f, 0.1f),
        HapticPattern.HeavyImpact => (0.9f, 0.16f),
        HapticPattern.Success => (0.5f, 0.12f),
        HapticPattern.Warning => (0.6f, 0.15f),
        HapticPattern.Failure => (0.8f, 0.2f),
        HapticPattern.Selection => (0.2f, 0.04f),
        HapticPattern.SoftImpact => (0.35f, 0.08f),
        _ => (0f, 0f),
    };
}

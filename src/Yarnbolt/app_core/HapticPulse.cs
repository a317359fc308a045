namespace AppCore;

/// <summary>One request as the haptics SDK received it.</summary>
public readonly record struct HapticPulse(HapticPattern Pattern, bool FallBackToVibration, bool RumbleController, int ControllerId);

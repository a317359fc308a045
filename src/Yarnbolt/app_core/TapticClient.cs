using Engine.Core;

namespace AppCore;

/// <summary>Plays haptic pulses through one haptics SDK.</summary>
public abstract class TapticClient : Component
{
    public abstract List<RuntimePlatform> AvailablePlatforms { get; }

    public abstract void Call(TapticType tapticType);
}

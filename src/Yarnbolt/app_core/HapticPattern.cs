namespace AppCore;

/// <summary>The patterns the haptics SDK can play; <see cref="None"/> plays nothing.</summary>
public enum HapticPattern
{
    None = -1,
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Success = 3,
    Warning = 4,
    Failure = 5,
    Selection = 6,
    SoftImpact = 7,
}

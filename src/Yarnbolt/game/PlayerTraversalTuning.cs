namespace Yarnbolt;

/// <summary>The heroine's feel on the zipline and the ropes, as her template sets it.</summary>
internal sealed record PlayerTraversalTuning(
    float ZiplineRotationSpeed,
    MinMaxFloat ZiplineAnglesLimits,
    float SneplingVerticalSpeed,
    float SneplingHorizontalSpeed);

using System.Numerics;

namespace Yarnbolt;

/// <summary>The game camera's feel: follow share, easing, views, transition times and the wall bump, as the scene sets them.</summary>
internal sealed record PlayerCameraTuning(
    float CameraSensitivity,
    float Speed,
    Vector3 FinishRotation,
    Vector3 LookRotation,
    float LoseZoom,
    float LoseRotationSpeed,
    float TransitionDuration,
    Vector3 ZiplineRotation,
    Vector3 ZiplineOffset,
    Vector3 SneplingRotation,
    Vector3 SneplingOffset,
    float BumpDuration,
    float BumpRecoil,
    float BumpShake,
    float BumpShakeRate);

namespace Yarnbolt;

/// <summary>How the game camera clears its view of the heroine, as the scene sets it.</summary>
internal sealed record ClearSightTuning(
    float FadedOpacity,
    float FadeOutSeconds,
    float FadeInSeconds,
    float CutAwayReach,
    float LineReach,
    float CutAwayRadius);

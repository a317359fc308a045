using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The mannequin at the finish: it wears the dress being knitted, takes the heroine's left-over rope
/// as progress on it when she wins, and plays the hold-to-knit mini-game when she reaches it.
/// </summary>
public sealed class Mannequin : Component
{
    [Authored] private SceneObject? _ropePoint;
    [Authored] private List<MannequinDress> _mannequinDresses = [];
    [Authored] private float _fillDuration = 1f;

    public SceneObject? RopePoint => _ropePoint;

    public IReadOnlyList<MannequinDress> MannequinDresses => _mannequinDresses;

    public float FillDuration => _fillDuration;

    internal void Author(SceneObject ropePoint, List<MannequinDress> mannequinDresses, float fillDuration = 1f)
    {
        _ropePoint = ropePoint;
        _mannequinDresses = mannequinDresses;
        _fillDuration = fillDuration;
    }

    /// <summary>Saves her left-over rope as progress on the current dress (at the win, before the finish walk).</summary>
    public void SavePlayerProgress(Player player) { }

    /// <summary>Connects her knitting rope and lets the held pointer knit; <paramref name="completeCallback"/> runs at the end.</summary>
    public void FillCurrentDress(Player player, Action? completeCallback = null) { }

    /// <summary>The bonus fill bought with a rewarded advertisement, delivered by the knitting ball.</summary>
    public void BonusFillCurrentDress(Action? completeCallback = null) { }

    public void SaveProgress(float progress) { }
}

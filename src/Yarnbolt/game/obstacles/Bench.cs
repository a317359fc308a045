/*
 * Deals each sitter a different seated pose at start by drawing from a shrinking list, and leaves
 * contacts with the player without effect.
 */
using AppCore;
using Engine.Core;

namespace Yarnbolt.Obstacles;

/// <summary>A park bench on the track with up to three people on it, each sitting differently.</summary>
public sealed class Bench : Obstacle
{
    /// <summary>
    /// Must not exceed the number of poses listed in Start, since each sitter uses one up.
    /// </summary>
    public const int MaxSitters = 3;

    [Authored] private SittingHuman[] _sittingHumans = [];

    public IReadOnlyList<SittingHuman> SittingHumans => _sittingHumans;

    internal void Author(SittingHuman[] sittingHumans)
    {
        if (sittingHumans.Length > MaxSitters)
            throw new ArgumentException($"A bench seats at most {MaxSitters} people, not {sittingHumans.Length}.", nameof(sittingHumans));
        _sittingHumans = sittingHumans;
    }

    protected override void Start()
    {
        // Drawing 2 and then 0, for example, leaves only 1 for the third sitter.
        var poses = new List<int> { 0, 1, 2 };
        foreach (var human in _sittingHumans) human.SetSittingAnimation(poses.GetRandomAndRemove());
    }

    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player) { }
}

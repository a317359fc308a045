using System.Collections;
using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Plays the appearance gallery's moments once everything has had its first frame: the knitting
/// yarn and the ball's yarn fly to the stand, and the lost heroine hides her face.
/// </summary>
public sealed class AppearanceGalleryDirector : Component
{
    public const float ConnectDelay = 0.25f;

    public KnittingRope? Knitter;
    public HandsIK? Loser;
    public KnittingBall? Ball;
    public Transform? RopePoint;

    public bool KnitterConnected { get; private set; }

    public bool BallShot { get; private set; }

    protected override void Start()
    {
        if (Loser != null)
        {
            // As the heroine does when she loses: posing switched off, then the "Lose" pose pulled fully.
            Loser.Enabled = false;
            Loser.SetCurrentPointsSet(Characters.HeroineAppearance.LoseSet);
            Loser.RightHandWeight = 1f;
            Loser.LeftHandWeight = 1f;
        }
        StartRoutine(SendYarn());
    }

    private IEnumerator SendYarn()
    {
        yield return new WaitForSeconds(ConnectDelay);
        if (RopePoint == null) yield break;
        Knitter?.Connect(RopePoint, () => KnitterConnected = true);
        Ball?.Activate();
        Ball?.Shoot(RopePoint, () => BallShot = true);
    }
}

using System.Numerics;
using Engine.Animation;

namespace Yarnbolt;

/// <summary>
/// The points of the heroine a camera has to see: the top of her head, her middle and her feet, read
/// from her rig as it is posed this frame (she hangs, climbs and spins), else from her standing height.
/// </summary>
public static class HeroineSight
{
    /// <summary>From the head bone (the top of her neck) up to the top of her hair.</summary>
    public const float HeadTopAboveBone = 0.16f;

    /// <summary>Lines of sight to her stop this short of her: what is closer than this is in her hands or on her.</summary>
    public const float ShortOfHer = 0.2f;

    // Where the points sit on a heroine with no rig to read (a bare test body).
    private const float StandingHeadTop = 1.7f;
    private const float StandingMiddle = 1f;

    public static Vector3 HeadTop(Player player) =>
        Bone(player, HumanBone.Head, StandingHeadTop - HeadTopAboveBone) + Vector3.UnitY * HeadTopAboveBone;

    /// <summary>The middle of her head.</summary>
    public static Vector3 Head(Player player) =>
        Bone(player, HumanBone.Head, StandingHeadTop - HeadTopAboveBone) + Vector3.UnitY * (HeadTopAboveBone * 0.5f);

    /// <summary>Her middle, at the bottom of her spine: what stays of her when her head is cut off by something.</summary>
    public static Vector3 Middle(Player player) => Bone(player, HumanBone.Spine, StandingMiddle);

    public static Vector3 LeftFoot(Player player) => Bone(player, HumanBone.LeftFoot, 0f);

    public static Vector3 RightFoot(Player player) => Bone(player, HumanBone.RightFoot, 0f);

    /// <summary>Where a line of sight from the eye to a point of her ends: just short of her.</summary>
    public static Vector3 SeenFrom(Vector3 point, Vector3 eye)
    {
        Vector3 back = eye - point;
        float length = back.Length();
        return length <= ShortOfHer ? point : point + back * (ShortOfHer / length);
    }

    private static Vector3 Bone(Player player, HumanBone bone, float standingHeight)
    {
        var found = player.Animator?.GetBone(bone);
        return found != null ? found.Position : player.Transform.Position + Vector3.UnitY * standingHeight;
    }
}

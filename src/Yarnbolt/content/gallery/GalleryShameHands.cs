using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Puts the hands of a figure in the "Shame" pose onto its body through IK: the left hand over the
/// chest, the right in front of the hips. Targets are points on the spine and hips bones, so they
/// follow the pose as it sways.
/// </summary>
public sealed class GalleryShameHands : Component
{
    /// <summary>Points in the spine's and the hips' own axes, for the rig's 1.7 m reference figure.</summary>
    public static readonly Vector3 ChestPoint = new(0.05f, 0.26f, 0.2f);
    public static readonly Vector3 HipsPoint = new(-0.02f, 0.02f, 0.24f);

    public float Weight = 1f;

    /// <summary>The figure's size next to the rig's reference figure.</summary>
    public float Scale = 1f;

    private AnimationController? _controller;

    protected override void OnAnimatorIK(int layerIndex)
    {
        var controller = _controller ??= GetComponent<AnimationController>();
        var spine = controller?.GetBone(HumanBone.Spine);
        var hips = controller?.GetBone(HumanBone.Hips);
        if (controller == null || spine == null || hips == null) return;
        controller.SetIKPosition(IKGoal.LeftHand, spine.TransformPoint(ChestPoint * Scale));
        controller.SetIKPositionWeight(IKGoal.LeftHand, Weight);
        controller.SetIKPosition(IKGoal.RightHand, hips.TransformPoint(HipsPoint * Scale));
        controller.SetIKPositionWeight(IKGoal.RightHand, Weight);
    }
}

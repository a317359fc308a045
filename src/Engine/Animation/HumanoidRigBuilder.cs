using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Builds the bone objects of a standing humanoid under a root (the root at the feet, facing +z,
/// arms hanging at the sides), sized for a figure of the given height. The look hangs its meshes
/// on these bones; the clips pose them.
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>The height the proportions below are written for.</summary>
    public const float ReferenceHeight = 1.7f;

    // Offsets of each bone from its parent, in metres for a 1.7 m figure.
    private static readonly Vector3 HipsHeight = new(0f, 0.95f, 0f);
    private static readonly Vector3 HipsToSpine = new(0f, 0.10f, 0f);
    private static readonly Vector3 SpineToNeck = new(0f, 0.40f, 0f);
    private static readonly Vector3 NeckToHead = new(0f, 0.10f, 0f);
    private static readonly Vector3 SpineToShoulder = new(0.18f, 0.33f, 0f);
    private static readonly Vector3 UpperArm = new(0f, -0.27f, 0f);
    private static readonly Vector3 LowerArm = new(0f, -0.25f, 0f);
    private static readonly Vector3 HipsToLeg = new(0.09f, -0.04f, 0f);
    private static readonly Vector3 UpperLeg = new(0f, -0.42f, 0f);
    private static readonly Vector3 LowerLeg = new(0f, -0.41f, 0f);

    /// <summary>Creates the bones under root and returns the rig over them.</summary>
    public static HumanRig Build(Transform root, float height = ReferenceHeight)
    {
        float scale = height > 0f ? height / ReferenceHeight : 1f;
        var hips = Bone(HumanBone.Hips, root, HipsHeight * scale);
        var spine = Bone(HumanBone.Spine, hips, HipsToSpine * scale);
        var neck = Bone(HumanBone.Neck, spine, SpineToNeck * scale);
        Bone(HumanBone.Head, neck, NeckToHead * scale);
        Limb(HumanBone.LeftUpperArm, spine, Mirror(SpineToShoulder) * scale, UpperArm * scale, LowerArm * scale);
        Limb(HumanBone.RightUpperArm, spine, SpineToShoulder * scale, UpperArm * scale, LowerArm * scale);
        Limb(HumanBone.LeftUpperLeg, hips, Mirror(HipsToLeg) * scale, UpperLeg * scale, LowerLeg * scale);
        Limb(HumanBone.RightUpperLeg, hips, HipsToLeg * scale, UpperLeg * scale, LowerLeg * scale);
        return HumanRig.FromHierarchy(root);
    }

    /// <summary>The figure's left is -x: it faces +z in a world where +x is to the right.</summary>
    private static Vector3 Mirror(Vector3 right) => right with { X = -right.X };

    private static void Limb(HumanBone upper, Transform parent, Vector3 attach, Vector3 upperLength, Vector3 lowerLength)
    {
        var top = Bone(upper, parent, attach);
        var middle = Bone(upper + 1, top, upperLength);
        Bone(upper + 2, middle, lowerLength);
    }

    private static Transform Bone(HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var made = new SceneObject(bone.ToString(), parent).Transform;
        made.LocalPosition = localPosition;
        return made;
    }
}

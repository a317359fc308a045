using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The bone transforms of a humanoid figure under a root, found by their names (see
/// <see cref="HumanBone"/>), with the rest pose they had when the rig was made. Poses are applied
/// relative to that rest pose; the look hangs its meshes on the bones.
/// </summary>
public sealed class HumanRig
{
    private readonly Transform?[] _bones = new Transform?[HumanPose.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[HumanPose.BoneCount];
    private readonly Vector3[] _hints = new Vector3[4];
    private Vector3 _restHipsPosition;

    private HumanRig(Transform root)
    {
        Root = root;
        // Elbows bend back, down and a little out; knees forward, so limbs fold the way bodies do.
        _hints[(int)IKGoal.LeftHand] = new Vector3(-0.4f, -0.6f, -0.7f);
        _hints[(int)IKGoal.RightHand] = new Vector3(0.4f, -0.6f, -0.7f);
        _hints[(int)IKGoal.LeftFoot] = new Vector3(-0.1f, 0f, 1f);
        _hints[(int)IKGoal.RightFoot] = new Vector3(0.1f, 0f, 1f);
    }

    public Transform Root { get; }

    public Transform? this[HumanBone bone] => _bones[(int)bone];

    /// <summary>True when every bone was found.</summary>
    public bool IsComplete => Array.IndexOf(_bones, null) < 0;

    /// <summary>Finds the bones under a root by name and takes their current local pose as the rest pose.</summary>
    public static HumanRig FromHierarchy(Transform root)
    {
        var rig = new HumanRig(root);
        for (int i = 0; i < HumanPose.BoneCount; i++)
        {
            string name = ((HumanBone)i).ToString();
            rig._bones[i] = root.SceneObject.Name == name ? root : root.FindDeep(name);
        }
        rig.CaptureRestPose();
        return rig;
    }

    /// <summary>Takes the bones' current local rotations and the hips' position as the rest pose.</summary>
    public void CaptureRestPose()
    {
        for (int i = 0; i < HumanPose.BoneCount; i++) _restRotations[i] = _bones[i]?.LocalRotation ?? Quaternion.Identity;
        _restHipsPosition = _bones[(int)HumanBone.Hips]?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>The direction, in the root's axes, towards which the limb's middle joint bends.</summary>
    public Vector3 GetHint(IKGoal goal) => _hints[(int)goal];

    public void SetHint(IKGoal goal, Vector3 rootSpaceDirection) => _hints[(int)goal] = rootSpaceDirection;

    /// <summary>The three bones of a goal's limb, from the shoulder or hip down.</summary>
    public static (HumanBone Upper, HumanBone Lower, HumanBone End) LimbOf(IKGoal goal) => goal switch
    {
        IKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        IKGoal.RightHand => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
        IKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        _ => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
    };

    /// <summary>Writes a pose into the bone transforms.</summary>
    public void Apply(HumanPose pose)
    {
        var rotations = pose.Rotations;
        for (int i = 0; i < HumanPose.BoneCount; i++)
        {
            var bone = _bones[i];
            if (bone != null) bone.LocalRotation = _restRotations[i] * rotations[i];
        }
        var hips = _bones[(int)HumanBone.Hips];
        if (hips != null) hips.LocalPosition = _restHipsPosition + pose.HipsOffset;
    }
}

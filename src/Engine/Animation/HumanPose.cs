using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A pose of the humanoid rig: one rotation per bone relative to the bone's rest rotation, and an
/// offset of the hips from their rest position (in the rig root's axes).
/// </summary>
public sealed class HumanPose
{
    public const int BoneCount = (int)HumanBone.RightFoot + 1;

    private readonly Quaternion[] _rotations = new Quaternion[BoneCount];

    public HumanPose()
    {
        Clear();
    }

    public Vector3 HipsOffset { get; set; }

    public ReadOnlySpan<Quaternion> Rotations => _rotations;

    public Quaternion this[HumanBone bone]
    {
        get => _rotations[(int)bone];
        set => _rotations[(int)bone] = value;
    }

    /// <summary>Back to the rest pose.</summary>
    public void Clear()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>
    /// Sets a bone's rotation from Euler degrees in the world's convention: pitch about x (a hanging
    /// limb swings backwards for positive values), yaw about y, roll about z (a hanging limb swings
    /// towards +x, the rig's right).
    /// </summary>
    public void Set(HumanBone bone, float pitch, float yaw = 0f, float roll = 0f) =>
        _rotations[(int)bone] = Core.Rotations.FromEuler(pitch, yaw, roll);

    public void CopyFrom(HumanPose other)
    {
        other._rotations.CopyTo(_rotations, 0);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>This pose becomes the blend of two poses: a at 0, b at 1.</summary>
    public void Blend(HumanPose a, HumanPose b, float t)
    {
        float w = MathEx.Clamp01(t);
        for (int i = 0; i < BoneCount; i++) _rotations[i] = Quaternion.Slerp(a._rotations[i], b._rotations[i], w);
        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, w);
    }
}

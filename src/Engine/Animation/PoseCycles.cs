using System.Numerics;
using Bone = Engine.Animation.HumanBone;

namespace Engine.Animation;

/// <summary>
/// Building blocks for looping procedural clips of the humanoid rig. Angles follow
/// <see cref="HumanPose.Set"/>: for a hanging limb a negative pitch swings it forwards; for the spine
/// and head a positive pitch leans forwards.
/// </summary>
public static class PoseCycles
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>A sine that repeats every <paramref name="period"/> seconds, shifted by a fraction of a cycle.</summary>
    public static float Wave(float time, float period, float phase = 0f) => MathF.Sin(Tau * (time / period + phase));

    /// <summary>
    /// One moment of a stride at phase <paramref name="s"/> (-1..1): legs swing opposite each other, arms
    /// opposite the legs, the hips bob. Swings and bends are in degrees, the bob in metres.
    /// </summary>
    public static void Stride(HumanPose pose, float s, float legSwing, float knee, float armSwing, float elbow, float lean, float bob)
    {
        float c = MathF.Sqrt(MathF.Max(0f, 1f - s * s));
        float legForward = legSwing * s;
        pose.Set(Bone.LeftUpperLeg, -legForward);
        pose.Set(Bone.RightUpperLeg, legForward);
        pose.Set(Bone.LeftLowerLeg, 5f + knee * MathF.Max(0f, s));
        pose.Set(Bone.RightLowerLeg, 5f + knee * MathF.Max(0f, -s));
        pose.Set(Bone.LeftFoot, -0.3f * legForward);
        pose.Set(Bone.RightFoot, 0.3f * legForward);
        pose.Set(Bone.LeftUpperArm, armSwing * s, 0f, -6f);
        pose.Set(Bone.RightUpperArm, -armSwing * s, 0f, 6f);
        pose.Set(Bone.LeftLowerArm, -elbow);
        pose.Set(Bone.RightLowerArm, -elbow);
        pose.Set(Bone.Hips, 0f, 5f * s);
        pose.Set(Bone.Spine, lean, -7f * s);
        pose.Set(Bone.Head, -lean * 0.5f, 2f * s);
        pose.HipsOffset = new Vector3(0f, -bob * (1f - c), 0f);
    }
}

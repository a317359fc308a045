/*
 * Computes each pose of the human figures from a time value, with no stored key frames. Each clip
 * pairs a name and a length with a sampler method, and HumanoidAnimationSet turns the clips into
 * states whose triggers carry the clip names. A sampler derives one or two waves from the time and
 * sets bone angles and a hips offset from them, keeping nothing between calls. Only the sitting
 * sampler reads the controller, to choose among three poses. The period inside a sampler has to
 * agree with the length given to its clip, so the two must be changed together.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Animation.PoseCycles;
using Bone = Engine.Animation.HumanBone;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The clips every human of the game plays, computed from time on the humanoid rig. Angles follow
/// <see cref="HumanPose.Set"/>: for a hanging limb a negative pitch swings it forwards and a roll swings
/// it sideways (negative towards the figure's left); for the spine and head a positive pitch leans forwards.
/// </summary>
public static class HumanoidClips
{
    /// <summary>The integer parameter that picks the sitting pose (0, 1 or 2).</summary>
    public const string SittingPoseParameter = "Sitting";

    /// <summary>
    /// The name is also the state and trigger name in HumanoidAnimationSet, and "Idle" is its
    /// default entry state, so a rename has to be made there too.
    /// </summary>
    public static ProceduralClip Idle { get; } = new("Idle", 3f, SampleIdle);

    public static ProceduralClip Walk { get; } = new("Walk", 1f, SampleWalk);

    public static ProceduralClip Run { get; } = new("Run", 0.66f, SampleRun);

    public static ProceduralClip SpinPose { get; } = new("SpinPose", 2f, SampleSpinPose);

    public static ProceduralClip Shame { get; } = new("Shame", 2.5f, SampleShame);

    public static ProceduralClip Hanging { get; } = new("Hanging", 2f, SampleHanging);

    public static ProceduralClip Climb { get; } = new("Climb", 1.2f, SampleClimb);

    public static ProceduralClip Tied { get; } = new("Tied", 0.8f, SampleTied);

    public static ProceduralClip Sitting { get; } = new("Sitting", 4f, SampleSitting);

    /// <summary>
    /// The dances are chosen by these names, which must match HumanoidAnimationSet.DanceNames; the
    /// sampler behind each one can be swapped freely.
    /// </summary>
    public static ProceduralClip Dance1 { get; } = new("Dance1", 0.8f, SampleArmsUpSway);

    public static ProceduralClip Dance2 { get; } = new("Dance2", 1f, SampleDiscoPoint);

    public static ProceduralClip Dance3 { get; } = new("Dance3", 0.6f, SampleTwistHop);

    public static ProceduralClip Dance4 { get; } = new("Dance4", 1.2f, SampleWaveHello);

    public static ProceduralClip Dance5 { get; } = new("Dance5", 0.7f, SampleStarJump);

    public static ProceduralClip Dance6 { get; } = new("Dance6", 1.6f, SampleRobot);

    /// <summary>
    /// The rolls have opposite signs because the arms mirror each other: a negative roll moves the
    /// left arm away from the body, a positive one the right. The elbow is given as a positive bend
    /// and negated here, so the forearms come forwards.
    /// </summary>
    private static void ArmsRelaxed(HumanPose pose, float outward, float elbow)
    {
        pose.Set(Bone.LeftUpperArm, 0f, 0f, -outward);
        pose.Set(Bone.RightUpperArm, 0f, 0f, outward);
        pose.Set(Bone.LeftLowerArm, -elbow);
        pose.Set(Bone.RightLowerArm, -elbow);
    }

    private static void SampleIdle(float t, HumanPose pose, AnimationController _)
    {
        // One breath drives everything, so chest, head, arms and hips move together. The head
        // pitches against the spine: at breath 1 the spine is at 3.5 and the head at -2, which
        // keeps the gaze nearly level.
        float breath = Wave(t, 3f);
        pose.Set(Bone.Spine, 2f + 1.5f * breath);
        pose.Set(Bone.Head, -2f * breath);
        ArmsRelaxed(pose, 6f + breath, 10f);
        pose.HipsOffset = new Vector3(0f, 0.004f * breath, 0f);
    }

    /// <summary>
    /// Walk and run share one stride cycle and differ only in period and amounts, each of which is
    /// larger for the run.
    /// </summary>
    private static void SampleWalk(float t, HumanPose pose, AnimationController _) =>
        Stride(pose, Wave(t, 1f), 25f, 35f, 20f, 15f, 4f, 0.03f);

    /// <summary>
    /// The 0.66 repeats the length of the Run clip; a different period here would put the stride
    /// out of step with it.
    /// </summary>
    private static void SampleRun(float t, HumanPose pose, AnimationController _) =>
        Stride(pose, Wave(t, 0.66f), 40f, 80f, 35f, 80f, 12f, 0.05f);

    private static void SampleSpinPose(float t, HumanPose pose, AnimationController _)
    {
        float sway = Wave(t, 2f);
        // The arms stretch sideways just above the horizontal, which is 90. The sway is mirrored,
        // so both rise together: at sway 1 the rolls are -105 and 105.
        pose.Set(Bone.LeftUpperArm, -10f, 0f, -100f - 5f * sway);
        pose.Set(Bone.RightUpperArm, -10f, 0f, 100f + 5f * sway);
        pose.Set(Bone.LeftLowerArm, -15f);
        pose.Set(Bone.RightLowerArm, -15f);
        // Only the right leg is lifted and bent; the left is not set here and serves as the
        // standing leg.
        pose.Set(Bone.RightUpperLeg, -25f, 0f, 5f);
        pose.Set(Bone.RightLowerLeg, 70f);
        pose.Set(Bone.RightFoot, 30f);
        pose.Set(Bone.Spine, -4f);
        pose.Set(Bone.Head, -8f + 2f * sway);
    }

    /// <summary>Hunched, head down, hands held in front of the body (IK can put them on it).</summary>
    private static void SampleShame(float t, HumanPose pose, AnimationController _)
    {
        float shuffle = Wave(t, 2.5f);
        pose.Set(Bone.Spine, 12f, 3f * shuffle);
        pose.Set(Bone.Neck, 10f);
        pose.Set(Bone.Head, 25f, -4f * shuffle);
        // The roll signs are the reverse of those in ArmsRelaxed, which brings the arms inwards
        // across the body instead of away from it.
        pose.Set(Bone.LeftUpperArm, -25f, 0f, 12f);
        pose.Set(Bone.RightUpperArm, -25f, 0f, -12f);
        pose.Set(Bone.LeftLowerArm, -80f, 25f);
        pose.Set(Bone.RightLowerArm, -80f, -25f);
        pose.Set(Bone.LeftUpperLeg, -8f, 0f, 3f);
        pose.Set(Bone.RightUpperLeg, -8f, 0f, -3f);
        pose.Set(Bone.LeftLowerLeg, 14f);
        pose.Set(Bone.RightLowerLeg, 14f);
        // Thighs at -8 and knees at 14 shorten the legs a little, so the hips come down to keep
        // the feet near the ground.
        pose.HipsOffset = new Vector3(0f, -0.015f, 0f);
    }

    /// <summary>Arms up holding a handle, legs dangling with a little swing.</summary>
    private static void SampleHanging(float t, HumanPose pose, AnimationController _)
    {
        float swing = Wave(t, 2f);
        // A pitch of -90 would point the arm straight ahead, so -170 carries it on to almost
        // straight up.
        pose.Set(Bone.LeftUpperArm, -170f, 0f, -8f);
        pose.Set(Bone.RightUpperArm, -170f, 0f, 8f);
        pose.Set(Bone.LeftLowerArm, -10f);
        pose.Set(Bone.RightLowerArm, -10f);
        // The legs swing in opposition: at swing 1 the left thigh is at -18 and the right at -6,
        // with the left knee bent 25 and the right 15.
        pose.Set(Bone.LeftUpperLeg, -12f - 6f * swing);
        pose.Set(Bone.RightUpperLeg, -12f + 6f * swing);
        pose.Set(Bone.LeftLowerLeg, 20f + 5f * swing);
        pose.Set(Bone.RightLowerLeg, 20f - 5f * swing);
        pose.Set(Bone.LeftFoot, 25f);
        pose.Set(Bone.RightFoot, 25f);
        pose.Set(Bone.Spine, -3f, 4f * swing);
        pose.Set(Bone.Head, -10f);
    }

    /// <summary>Hand over hand on a rope, knees bent.</summary>
    private static void SampleClimb(float t, HumanPose pose, AnimationController _)
    {
        float pull = Wave(t, 1.2f);
        // Arm and elbow work as a pair, in opposite phase left and right. At pull 1 the left arm
        // reaches up at -170 with its elbow nearly straight at -15, while the right is down at
        // -130 with its elbow bent to -55; at -1 they change places.
        pose.Set(Bone.LeftUpperArm, -150f - 20f * pull, 0f, -10f);
        pose.Set(Bone.RightUpperArm, -150f + 20f * pull, 0f, 10f);
        pose.Set(Bone.LeftLowerArm, -35f + 20f * pull);
        pose.Set(Bone.RightLowerArm, -35f - 20f * pull);
        pose.Set(Bone.LeftUpperLeg, -40f - 10f * pull);
        pose.Set(Bone.RightUpperLeg, -40f + 10f * pull);
        pose.Set(Bone.LeftLowerLeg, 60f);
        pose.Set(Bone.RightLowerLeg, 60f);
        pose.Set(Bone.Spine, 8f);
        pose.Set(Bone.Head, -15f);
    }

    /// <summary>Arms bound to the sides, the body wriggling against the rope.</summary>
    private static void SampleTied(float t, HumanPose pose, AnimationController _)
    {
        float wriggle = Wave(t, 0.8f);
        pose.Set(Bone.LeftUpperArm, 10f, 0f, 3f);
        pose.Set(Bone.RightUpperArm, 10f, 0f, -3f);
        // The head turns against the spine and further than it, 15 against 10, so the figure seems
        // to struggle rather than swing round as one piece.
        pose.Set(Bone.Spine, 3f, 10f * wriggle, 5f * wriggle);
        pose.Set(Bone.Head, -5f, -15f * wriggle);
        pose.Set(Bone.LeftUpperLeg, 0f, 0f, 2f);
        pose.Set(Bone.RightUpperLeg, 0f, 0f, -2f);
        pose.HipsOffset = new Vector3(0.01f * wriggle, 0f, 0f);
    }

    /// <summary>Three seated poses, picked by the integer parameter "Sitting" (0, 1 or 2).</summary>
    private static void SampleSitting(float t, HumanPose pose, AnimationController controller)
    {
        float breath = Wave(t, 4f);
        // Shared by the three poses: the hips drop by 0.45 because the thighs no longer hold them
        // up. The object's root therefore stays at floor level, not at seat level.
        pose.HipsOffset = new Vector3(0f, -0.45f, 0f);
        // The number is read at every sample, so changing it switches the pose while the clip
        // plays. Clamping turns -1 into 0 and 7 into 2, so the default case only ever means 2.
        switch (Math.Clamp(controller.GetInteger(SittingPoseParameter), 0, 2))
        {
            case 0: SitUpright(pose, breath); break;
            case 1: SitLeaningBack(pose, breath); break;
            default: SitElbowsOnKnees(pose, breath); break;
        }
    }

    private static void SitUpright(HumanPose pose, float breath)
    {
        // Thigh and knee angles add up along the leg: -90 and 90 give 0, so the shins hang
        // upright.
        pose.Set(Bone.LeftUpperLeg, -90f);
        pose.Set(Bone.RightUpperLeg, -90f);
        pose.Set(Bone.LeftLowerLeg, 90f);
        pose.Set(Bone.RightLowerLeg, 90f);
        pose.Set(Bone.LeftUpperArm, -20f, 0f, -5f);
        pose.Set(Bone.RightUpperArm, -20f, 0f, 5f);
        pose.Set(Bone.LeftLowerArm, -50f);
        pose.Set(Bone.RightLowerArm, -50f);
        pose.Set(Bone.Spine, 2f + breath);
    }

    private static void SitLeaningBack(HumanPose pose, float breath)
    {
        // The legs differ on purpose of the pose: the left shin ends at -85 + 70 = -15, stretched
        // forwards, while the right ends upright at -100 + 100 = 0 under a higher knee.
        pose.Set(Bone.LeftUpperLeg, -85f, 0f, 4f);
        pose.Set(Bone.RightUpperLeg, -100f, 0f, -8f);
        pose.Set(Bone.LeftLowerLeg, 70f);
        pose.Set(Bone.RightLowerLeg, 100f);
        pose.Set(Bone.LeftUpperArm, 35f, 0f, -20f);
        pose.Set(Bone.RightUpperArm, 35f, 0f, 20f);
        pose.Set(Bone.Spine, -15f + breath);
        pose.Set(Bone.Head, -10f);
    }

    private static void SitElbowsOnKnees(HumanPose pose, float breath)
    {
        pose.Set(Bone.LeftUpperLeg, -90f, 0f, -12f);
        pose.Set(Bone.RightUpperLeg, -90f, 0f, 12f);
        pose.Set(Bone.LeftLowerLeg, 85f);
        pose.Set(Bone.RightLowerLeg, 85f);
        // The head's -20 takes back most of the spine's 30, so the figure looks ahead and not at
        // the floor.
        pose.Set(Bone.Spine, 30f + breath);
        pose.Set(Bone.Head, -20f);
        pose.Set(Bone.LeftUpperArm, -60f, 0f, 8f);
        pose.Set(Bone.RightUpperArm, -60f, 0f, -8f);
        pose.Set(Bone.LeftLowerArm, -120f);
        pose.Set(Bone.RightLowerArm, -120f);
    }

    /// <summary>Both arms up, waving, hips swaying, knees bouncing.</summary>
    private static void SampleArmsUpSway(float t, HumanPose pose, AnimationController _)
    {
        float beat = Wave(t, 0.8f);
        // The absolute value folds the wave's negative half upwards, giving two bounces for each
        // sway and keeping the knees from bending the wrong way.
        float bounce = MathF.Abs(Wave(t, 0.8f, 0.25f));
        // The beat has the same sign on both arms, unlike in SampleSpinPose, so they lean to one
        // side together: at beat 1 the rolls are -165 and 135.
        pose.Set(Bone.LeftUpperArm, 0f, 0f, -150f - 15f * beat);
        pose.Set(Bone.RightUpperArm, 0f, 0f, 150f - 15f * beat);
        pose.Set(Bone.LeftLowerArm, -20f);
        pose.Set(Bone.RightLowerArm, -20f);
        pose.Set(Bone.Hips, 0f, 0f, 8f * beat);
        pose.Set(Bone.Spine, 0f, 0f, -10f * beat);
        pose.Set(Bone.LeftUpperLeg, -10f * bounce);
        pose.Set(Bone.RightUpperLeg, -10f * bounce);
        pose.Set(Bone.LeftLowerLeg, 20f * bounce);
        pose.Set(Bone.RightLowerLeg, 20f * bounce);
        // The hips sink with the same bounce that bends the knees; without it the feet would lift
        // off the floor.
        pose.HipsOffset = new Vector3(0.04f * beat, -0.04f * bounce, 0f);
    }

    /// <summary>One hand on the hip, the other pointing up and down to the beat.</summary>
    private static void SampleDiscoPoint(float t, HumanPose pose, AnimationController _)
    {
        float beat = Wave(t, 1f);
        // The term 0.5 + 0.5 * beat maps -1..1 to 0..1, so the arm's roll runs from 40, below the
        // shoulder, to 130, above it. The right leg uses the same term and lifts as the arm goes
        // up.
        pose.Set(Bone.RightUpperArm, -20f, 0f, 40f + 90f * (0.5f + 0.5f * beat));
        pose.Set(Bone.RightLowerArm, -5f);
        pose.Set(Bone.LeftUpperArm, 0f, 0f, -40f);
        pose.Set(Bone.LeftLowerArm, -90f, -60f);
        pose.Set(Bone.Hips, 0f, 15f * beat);
        pose.Set(Bone.Spine, 0f, -10f * beat, -6f * beat);
        pose.Set(Bone.Head, -5f, 10f * beat);
        pose.Set(Bone.LeftUpperLeg, 0f, 0f, -6f);
        pose.Set(Bone.RightUpperLeg, -15f * (0.5f + 0.5f * beat), 0f, 6f);
        pose.Set(Bone.RightLowerLeg, 25f * (0.5f + 0.5f * beat));
    }

    /// <summary>Twisting from the hips with little hops.</summary>
    private static void SampleTwistHop(float t, HumanPose pose, AnimationController _)
    {
        float twist = Wave(t, 0.6f);
        // Half the twist's period, so there are two hops to a twist. Cutting off the negative half
        // leaves a pause on the ground between hops.
        float hop = MathF.Max(0f, Wave(t, 0.3f));
        pose.Set(Bone.Hips, 0f, 25f * twist);
        // The spine turns back by slightly more than the hips turn, 30 against 25, so the chest
        // stays almost facing forwards while the hips twist.
        pose.Set(Bone.Spine, 5f, -30f * twist);
        pose.Set(Bone.LeftUpperArm, 30f * twist, 0f, -30f);
        pose.Set(Bone.RightUpperArm, -30f * twist, 0f, 30f);
        pose.Set(Bone.LeftLowerArm, -90f);
        pose.Set(Bone.RightLowerArm, -90f);
        pose.Set(Bone.LeftUpperLeg, -20f);
        pose.Set(Bone.RightUpperLeg, -20f);
        pose.Set(Bone.LeftLowerLeg, 35f - 15f * hop);
        pose.Set(Bone.RightLowerLeg, 35f - 15f * hop);
        // The hips go from -0.05 on the ground, where the knees are bent 35, to 0.02 at the top,
        // where they straighten to 20.
        pose.HipsOffset = new Vector3(0f, -0.05f + 0.07f * hop, 0f);
    }

    /// <summary>Both arms up, waving side to side over her head, the hips swaying the other way.</summary>
    private static void SampleWaveHello(float t, HumanPose pose, AnimationController _)
    {
        float wave = Wave(t, 1.2f);
        // Both arms add the same 25 * wave, so they swing in parallel: at wave 1 the rolls are
        // -110 and 160, both towards the figure's right.
        pose.Set(Bone.LeftUpperArm, 0f, 0f, -135f + 25f * wave);
        pose.Set(Bone.RightUpperArm, 0f, 0f, 135f + 25f * wave);
        pose.Set(Bone.LeftLowerArm, -15f, 0f, 20f * wave);
        pose.Set(Bone.RightLowerArm, -15f, 0f, 20f * wave);
        // Spine and hips roll in opposite directions: at wave 1 the hips' -7 and the spine's 9
        // leave the chest at 2, and the head's own 6 brings it to 8.
        pose.Set(Bone.Hips, 0f, 0f, -7f * wave);
        pose.Set(Bone.Spine, 0f, 0f, 9f * wave);
        pose.Set(Bone.Head, 0f, 0f, 6f * wave);
        pose.HipsOffset = new Vector3(-0.03f * wave, 0f, 0f);
    }

    /// <summary>Jumping jacks: arms and legs out on the hop, together as she lands.</summary>
    private static void SampleStarJump(float t, HumanPose pose, AnimationController _)
    {
        // Mapped to 0..1, where 0 is closed and 1 fully open: the arms go from 20 to 160 and the
        // legs from 4 to 22.
        float open = 0.5f + 0.5f * Wave(t, 0.7f);
        // Folded by the absolute value, so there are two hops to a cycle, one for opening and one
        // for closing.
        float hop = MathF.Abs(Wave(t, 0.7f, 0.25f));
        pose.Set(Bone.LeftUpperArm, 0f, 0f, -20f - 140f * open);
        pose.Set(Bone.RightUpperArm, 0f, 0f, 20f + 140f * open);
        pose.Set(Bone.LeftUpperLeg, 0f, 0f, -4f - 18f * open);
        pose.Set(Bone.RightUpperLeg, 0f, 0f, 4f + 18f * open);
        pose.Set(Bone.LeftLowerLeg, 10f * (1f - hop));
        pose.Set(Bone.RightLowerLeg, 10f * (1f - hop));
        // Runs from -0.02 on landing, when the knees give by 10, to 0.04 at the top, when the legs
        // are straight.
        pose.HipsOffset = new Vector3(0f, 0.06f * hop - 0.02f, 0f);
    }

    /// <summary>A stiff little robot: the arms swing square from the elbow, the head ticks round.</summary>
    private static void SampleRobot(float t, HumanPose pose, AnimationController _)
    {
        // Steps of a quarter cycle each, held, so the moves come in jerks.
        float step = MathF.Floor(t / 1.6f * 8f) % 4f;
        // The step changes every 0.2 seconds and counts 0 to 3, so the pattern runs twice in the
        // 1.6 second clip. Steps 0 and 1 face one side, 2 and 3 the other: at t = 0.5 the step is
        // 2 and the side -1.
        float side = step < 2f ? 1f : -1f;
        pose.Set(Bone.LeftUpperArm, -30f * side, 0f, -30f);
        pose.Set(Bone.RightUpperArm, 30f * side, 0f, 30f);
        pose.Set(Bone.LeftLowerArm, -90f);
        pose.Set(Bone.RightLowerArm, -90f);
        // Over the four steps the head turns to 20, 10, -20 and -10: a full turn, then halfway
        // back, on each side.
        pose.Set(Bone.Head, 0f, 20f * side * (step % 2f == 0f ? 1f : 0.5f));
        pose.Set(Bone.Spine, 0f, -8f * side);
        // The hips dip on the even steps, the ones where the head turns furthest.
        pose.HipsOffset = new Vector3(0f, step % 2f == 0f ? -0.02f : 0f, 0f);
    }
}

/*
 * Dresses a humanoid rig in simple meshes, each one a child of the bone that moves it, so the
 * figure follows the animation with no skinning. Build works from the hips up to the head and then
 * out along the limbs, fetching bones through Bone and attaching pieces through FigurePart.Add.
 * Limb lengths and shoe height are measured from where the bones stand at that moment, so the rig
 * must already be sized and in its rest pose. No state is kept; HeadCentre and HeadSize repeat the
 * head's arithmetic so that hair built elsewhere fits it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The low-poly body every character shares, hung on the humanoid rig: rounded limbs, a big friendly
/// head with dots for eyes and rosy cheeks, a pelvis, a torso and rounded shoes. Sizes are written
/// for the rig's 1.7 m reference figure and scaled with the body's height.
/// </summary>
internal static class FigureBody
{
    // Low-poly rounds: few segments, smooth normals, so the figure reads soft but cheap.
    private const int Segments = 12;
    private const int CapRings = 3;

    private const float HeadRadius = 0.15f;
    private const float HeadLift = 0.11f;
    /// <summary>
    /// Build stretches this to about 0.144 across and 0.106 deep before girth, just inside the half
    /// sizes of HeroineLook's underwear top (0.1525 and 0.1175); a thicker torso would show through
    /// it.
    /// </summary>
    private const float TorsoRadius = 0.125f;
    private const float TorsoLength = 0.5f;
    private const float TorsoLift = 0.2f;
    private const float UpperArmRadius = 0.05f;
    private const float LowerArmRadius = 0.043f;
    private const float HandRadius = 0.055f;
    private const float UpperLegRadius = 0.078f;
    private const float LowerLegRadius = 0.06f;
    private const float FootRadius = 0.05f;
    private const float FootLength = 0.21f;

    /// <summary>Where the face sits on the head sphere, in head-bone space (x is doubled for the pair).</summary>
    private static readonly Vector3 EyeOffset = new(0.055f, 0.125f, 0.133f);
    /// <summary>
    /// Measured from the bone, not the sphere's centre: less HeadLift, the cheek lies about 0.149
    /// from the centre and the eye 0.145, just under HeadRadius, so both bulge out of the skin.
    /// Changing HeadRadius or HeadLift means moving both offsets.
    /// </summary>
    private static readonly Vector3 CheekOffset = new(0.085f, 0.08f, 0.118f);

    /// <summary>The head's centre in the head bone's space, for hair that sits on it.</summary>
    public static Vector3 HeadCentre(float scale, BodyShape shape) => new(0f, HeadLift * scale * shape.HeadScale, 0f);

    public static float HeadSize(float scale, BodyShape shape) => HeadRadius * scale * shape.HeadScale;

    /// <summary>
    /// A missing bone throws midway, leaving the pieces already added on the rig. The heroine
    /// passes her underwear's part name as the pelvis name, so this one sphere serves as both.
    /// </summary>
    public static void Build(HumanRig rig, BodyShape shape, BodyMaterials look, float scale, string pelvisName = CharacterParts.Pelvis)
    {
        float s = scale, g = shape.Girth;
        Bone(rig, HumanBone.Hips, out var hips);
        // A sphere of radius 0.5 is one unit across, so the scale reads directly as width, height
        // and depth in metres.
        FigurePart.Add(hips, pelvisName, MeshFactory.Sphere(0.5f, Segments, 8), look.Pelvis,
            new Vector3(0f, -0.02f * s, 0f), scale: new Vector3(0.31f * g * shape.ShoulderWidth, 0.21f, 0.22f * g) * s);

        Bone(rig, HumanBone.Spine, out var spine);
        FigurePart.Add(spine, CharacterParts.Torso, MeshFactory.Capsule(TorsoRadius * s, TorsoLength * s, Segments, CapRings), look.Torso,
            new Vector3(0f, TorsoLift * s, 0f), scale: new Vector3(1.15f * g * shape.ShoulderWidth, 1f, 0.85f * g));

        Bone(rig, HumanBone.Neck, out var neck);
        FigurePart.Add(neck, CharacterParts.Neck, MeshFactory.Cylinder(0.045f * s * g, 0.14f * s, Segments), look.Skin,
            new Vector3(0f, 0.05f * s, 0f));

        Bone(rig, HumanBone.Head, out var head);
        BuildHead(head, shape, look, s);

        Arm(rig, HumanBone.LeftUpperArm, CharacterParts.LeftUpperArm, CharacterParts.LeftLowerArm, CharacterParts.LeftHand, look, s, g);
        Arm(rig, HumanBone.RightUpperArm, CharacterParts.RightUpperArm, CharacterParts.RightLowerArm, CharacterParts.RightHand, look, s, g);
        Leg(rig, HumanBone.LeftUpperLeg, CharacterParts.LeftUpperLeg, CharacterParts.LeftLowerLeg, CharacterParts.LeftFoot, look, s, g);
        Leg(rig, HumanBone.RightUpperLeg, CharacterParts.RightUpperLeg, CharacterParts.RightLowerLeg, CharacterParts.RightFoot, look, s, g);
    }

    private static void BuildHead(Transform head, BodyShape shape, BodyMaterials look, float s)
    {
        // Head size multiplies on top of body scale: 1.62 m with a head scale of 1.12 gives about
        // 0.953 * 1.12 = 1.07. HeadCentre and HeadSize must use the same product or hair drifts
        // off the skull.
        float k = s * shape.HeadScale;
        FigurePart.Add(head, CharacterParts.HeadShape, MeshFactory.Sphere(HeadRadius * k, 16, 12), look.Skin, new Vector3(0f, HeadLift * k, 0f));
        var eye = MeshFactory.Sphere(0.022f * k, 8, 6);
        var cheek = MeshFactory.Sphere(0.026f * k, 8, 6);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string which = side < 0f ? "Left" : "Right";
            FigurePart.Add(head, $"Body_{which}Eye", eye, look.Eyes, (EyeOffset with { X = EyeOffset.X * side }) * k, scale: new Vector3(1f, 1.25f, 0.6f));
            FigurePart.Add(head, $"Body_{which}Cheek", cheek, look.Cheeks, (CheekOffset with { X = CheekOffset.X * side }) * k, scale: new Vector3(1.2f, 0.8f, 0.5f));
        }
    }

    /// <summary>
    /// Adding 1 and 2 to the upper bone relies on HumanBone listing upper arm, lower arm and hand
    /// in a row for each side. Each piece is centred half a length down the bone's -Y, so the arm
    /// must hang along that axis; the extra length overlaps the joints and hides gaps when they
    /// bend.
    /// </summary>
    private static void Arm(HumanRig rig, HumanBone upperBone, string upperName, string lowerName, string handName, BodyMaterials look, float s, float g)
    {
        Bone(rig, upperBone, out var upper);
        Bone(rig, upperBone + 1, out var lower);
        Bone(rig, upperBone + 2, out var hand);
        float upperLength = Distance(upper, lower), lowerLength = Distance(lower, hand);
        FigurePart.Add(upper, upperName, MeshFactory.Capsule(UpperArmRadius * s * g, upperLength + 2f * UpperArmRadius * s * g, Segments, CapRings), look.Sleeves, new Vector3(0f, -upperLength * 0.5f, 0f));
        FigurePart.Add(lower, lowerName, MeshFactory.Capsule(LowerArmRadius * s * g, lowerLength + LowerArmRadius * s * g, Segments, CapRings), look.Skin, new Vector3(0f, -lowerLength * 0.5f, 0f));
        FigurePart.Add(hand, handName, MeshFactory.Sphere(HandRadius * s * g, 10, 8), look.Skin, new Vector3(0f, -0.04f * s, 0f), scale: new Vector3(0.8f, 1.1f, 1f));
    }

    /// <summary>
    /// Needs the same run in HumanBone: upper leg, lower leg, foot.
    /// </summary>
    private static void Leg(HumanRig rig, HumanBone upperBone, string upperName, string lowerName, string footName, BodyMaterials look, float s, float g)
    {
        Bone(rig, upperBone, out var upper);
        Bone(rig, upperBone + 1, out var lower);
        Bone(rig, upperBone + 2, out var foot);
        float upperLength = Distance(upper, lower), lowerLength = Distance(lower, foot);
        FigurePart.Add(upper, upperName, MeshFactory.Capsule(UpperLegRadius * s * g, upperLength + UpperLegRadius * s * g, Segments, CapRings), look.Legs, new Vector3(0f, -upperLength * 0.5f, 0f));
        FigurePart.Add(lower, lowerName, MeshFactory.Capsule(LowerLegRadius * s * g, lowerLength + LowerLegRadius * s * g, Segments, CapRings), look.Legs, new Vector3(0f, -lowerLength * 0.5f, 0f));
        // A rounded shoe lying along +z, its sole on the ground when the figure stands.
        float footHeight = foot.Position.Y;
        // Subtracting the bone's world height puts the shoe's centre 0.9 radii above y = 0, so the
        // rig must stand at ground level. Scale applies before the 90 degree turn, making its z
        // factor of 0.9 the vertical one: the half height equals the lift and the sole just
        // touches the ground.
        FigurePart.Add(foot, footName, MeshFactory.Capsule(FootRadius * s, FootLength * s, Segments, CapRings), look.Shoes,
            new Vector3(0f, FootRadius * s * 0.9f - footHeight, 0.045f * s), euler: new Vector3(90f, 0f, 0f), scale: new Vector3(1.1f * g, 1f, 0.9f));
    }

    /// <summary>
    /// World distance, used as a local length by the callers, which holds only while the bones
    /// carry no scale.
    /// </summary>
    private static float Distance(Transform a, Transform b) => Vector3.Distance(a.Position, b.Position);

    private static void Bone(HumanRig rig, HumanBone bone, out Transform transform) =>
        transform = rig[bone] ?? throw new InvalidOperationException($"The rig has no {bone} bone.");
}

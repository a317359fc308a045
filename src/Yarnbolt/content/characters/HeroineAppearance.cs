using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Ropes;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// What sits on the heroine besides her body: the haircut and underwear the shop chose, her hand
/// and foot poses and the knitting yarn she takes to the mannequin at the finish.
/// </summary>
public static class HeroineAppearance
{
    /// <summary>The preference keys the shop's hair and underwear panels save the worn item under.</summary>
    public const string HairSelectionKey = "HairSelection";
    public const string UnderwearSelectionKey = "UnderwearSelection";

    // Haircut ids, as the shop lists them.
    public const string HairBob = "Bob";
    public const string HairPonytail = "Ponytail";
    public const string HairBuns = "Buns";
    public const string HairPixie = "Pixie";
    public const string HairCurls = "Curls";
    public const string HairCap = "Cap";
    public const string HairPigtails = "Pigtails";
    public const string HairLong = "Long";
    /// <summary>In the order of <see cref="CharacterParts.HeroineHairs"/>, the parts they show.</summary>
    public static readonly string[] HairIds = [HairBob, HairPonytail, HairBuns, HairPixie, HairCurls, HairCap, HairPigtails, HairLong];

    public const string DefaultHair = HairBob;
    public const string DefaultUnderwear = UnderwearSets.Sky;

    // The poses her movement switches between.
    public const string EmbarrassedSet = "Embarrassed";
    public const string ZiplineSet = "Zipline";
    public const string LoseSet = "Lose";

    // Pose points, in the bones' own axes for the rig's 1.7 m reference figure.
    /// <summary>Running in a short dress: the left hand over her chest, the right in front of her hips.</summary>
    public static readonly Vector3 EmbarrassedLeft = new(0.05f, 0.26f, 0.2f), EmbarrassedRight = new(-0.02f, 0.02f, 0.24f);
    /// <summary>On the zipline, under the hips: knees drawn up, feet forward.</summary>
    public static readonly Vector3 ZiplineLeftFoot = new(-0.11f, -0.6f, 0.32f), ZiplineRightFoot = new(0.11f, -0.6f, 0.32f);
    /// <summary>Lost: both hands over her face.</summary>
    public static readonly Vector3 LoseLeft = new(-0.075f, 0.13f, 0.2f), LoseRight = new(0.075f, 0.13f, 0.2f);

    // The knitting yarn: starts at her right hip, its loose end tucked in a little higher at her
    // side (the finish puts the end that far above the start before it flies).
    public static readonly Vector3 KnittingStart = new(0.17f, 0f, 0.06f);
    public const float KnittingEndRise = 0.25f;
    public const float KnittingConnectDuration = 0.6f;
    public const float KnittingUnwindingSpeed = 1.5f;
    public const float KnittingThickness = 0.03f;

    public const string KnittingRopeName = "KnittingRope";
    public const string KnittingStartName = "KnittingStart";
    public const string KnittingShellName = "KnittingShell";

    /// <summary>Wires the components onto a freshly built heroine template.</summary>
    public static void Add(SceneObject heroine, HumanRig rig, float scale, Material underwearTop, Material underwearBottom)
    {
        AddHair(heroine);
        heroine.AddComponent<UnderwearCustomizer>().Author(UnderwearSelectionKey, DefaultUnderwear, underwearTop, underwearBottom, UnderwearSets.Create());
        AddPoses(heroine, rig, scale);
        AddKnittingRope(heroine, rig, scale);
    }

    private static void AddHair(SceneObject heroine)
    {
        var head = heroine.Transform.FindDeep(CharacterParts.Head)!;
        string[] parts = CharacterParts.HeroineHairs;
        var hairs = new Hair[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            hairs[i] = head.Find(parts[i])!.SceneObject.AddComponent<Hair>();
            hairs[i].Author(HairIds[i]);
        }
        heroine.AddComponent<HairsCustomizer>().Author(HairSelectionKey, DefaultHair, hairs);
    }

    private static void AddPoses(SceneObject heroine, HumanRig rig, float scale)
    {
        // Her lose state switches the posing off and then asks for the "Lose" pose: her IK pass must
        // still reach a switched-off component for it to show.
        heroine.GetComponent<AnimationController>()!.IKCallsDisabledComponents = true;
        var hands = heroine.AddComponent<HandsIK>();
        // She starts with free arms; her rope and her states fade the pulls in.
        hands.LeftHandWeight = 0f;
        hands.RightHandWeight = 0f;
        Transform spine = rig[HumanBone.Spine]!, hips = rig[HumanBone.Hips]!, head = rig[HumanBone.Head]!;
        hands.AddPointsSet(EmbarrassedSet, Point(spine, "Point_EmbarrassedLeft", EmbarrassedLeft * scale),
            Point(hips, "Point_EmbarrassedRight", EmbarrassedRight * scale), setToCurrent: true);
        hands.AddPointsSet(ZiplineSet, Point(hips, "Point_ZiplineLeftFoot", ZiplineLeftFoot * scale),
            Point(hips, "Point_ZiplineRightFoot", ZiplineRightFoot * scale), setToCurrent: false);
        hands.AddPointsSet(LoseSet, Point(head, "Point_LoseLeft", LoseLeft * scale),
            Point(head, "Point_LoseRight", LoseRight * scale), setToCurrent: false);
    }

    private static Transform Point(Transform bone, string name, Vector3 local)
    {
        var point = new SceneObject(name, bone);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    private static void AddKnittingRope(SceneObject heroine, HumanRig rig, float scale)
    {
        var hips = rig[HumanBone.Hips]!;
        var start = new SceneObject(KnittingStartName, heroine.Transform);
        start.Transform.LocalPosition = KnittingStart * scale + new Vector3(0f, hips.LocalPosition.Y, 0f);
        var shell = new SceneObject(KnittingShellName, heroine.Transform);
        shell.Transform.LocalPosition = start.Transform.LocalPosition + new Vector3(0f, KnittingEndRise * scale, 0f);

        var ropeObject = new SceneObject(KnittingRopeName, heroine.Transform);
        ropeObject.Transform.LocalPosition = start.Transform.LocalPosition;
        var rope = ropeObject.AddComponent<RopeBody>();
        rope.InitialLength = KnittingEndRise * scale;
        rope.InitialDirection = Vector3.UnitY;
        rope.Thickness = KnittingThickness;
        rope.Resolution = 0.06f;
        var cursor = ropeObject.AddComponent<RopeCursor>();
        Pin(ropeObject, RopeGroups.Start, start.Transform);
        Pin(ropeObject, RopeGroups.End, shell.Transform);
        var renderer = ropeObject.AddComponent<RopeRenderer>();
        renderer.Material = YarnMaterials.Knitted(HeroineLook.DressColor, "Knitting rope");
        renderer.Sides = 8;

        heroine.AddComponent<KnittingRope>().Author(shell, start, hips.SceneObject, renderer, rope, cursor,
            KnittingConnectDuration, KnittingUnwindingSpeed, RopeGroups.End);
    }

    private static void Pin(SceneObject ropeObject, string group, Transform target)
    {
        var pin = ropeObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = group;
        pin.Target = target;
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ropes;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The heroine as she runs a course: her look (<see cref="HeroineLook"/>) under a "Visual" object
/// that the finish spin turns, with a <see cref="Player"/> and a character mover on the root, one
/// knitted dress per dress id, the rope point where the yarn leaves the dress, the trailing rope,
/// the unravel point that cuts the dresses and her particle effects. Built once as a template;
/// every course gets a copy. All her tuning is here.
/// </summary>
public static class RunnerHeroine
{
    public const string TemplateName = "Heroine";
    public const string VisualName = "Visual";
    public const string RopePointName = "RopePoint";
    public const string TrailingRopeName = "TrailingRope";
    public const string UnravelPointName = "UnravelPoint";
    public const string CameraFinishPointName = "CameraFinishPoint";
    public const string AnchorParentName = "AnchorParent";

    // Movement.
    public const float ForwardMoveSpeed = 4.2f;
    /// <summary>A drag across the whole screen moves her this far: a half-screen drag crosses the track.</summary>
    public const float HorizontalMoveSpeed = 6.5f;
    /// <summary>Half the width of the 4 m track, less her own half-width.</summary>
    public const float ClampHorizontal = 1.7f;
    public const float RotationSpeed = 0.6f;
    public const float MaxRotationAngle = 35f;
    public const float StuckThreshold = 0.01f;
    public const float FinishMoveDuration = 3f;
    /// <summary>Walking into a wall this long counts as being stopped by it; pushing on, the bump comes again this often.</summary>
    public const float BumpStoppedSeconds = 0.08f;
    public const float BumpRepeatSeconds = 1.5f;

    // Rope: a full rope lasts about twenty seconds of walking, twice that standing.
    public const float MaxRopeAmount = 100f;
    public const float LoseRopePerTime = 5f;
    public const float IdleLoseRopePerTime = 2.5f;
    public const float ArmAnimationDuration = 0.35f;

    // The dress: the rope point's height runs from above the dress's neckline down to the top of its
    // hem's flare (the hem itself sits at 0.55). Below that the skirt stands off her legs, and a thinner
    // band would float round them as a hoop: the flare goes in one piece with the last of the rope.
    public const float DressMaxPosY = 1.36f;
    public const float DressMinPosY = 0.65f;
    /// <summary>Her chest is bare once the cut passes the top of her underwear: the left hand covers it.</summary>
    public const float LeftArmThreshold = 0.85f;
    /// <summary>And once it passes her hips the right hand goes in front of them.</summary>
    public const float RightArmThreshold = 0.43f;
    /// <summary>Where the yarn leaves the dress: at her back.</summary>
    public const float RopePointZ = -0.17f;
    public const float PointMoveDistance = 0.1f;
    public const float PointMoveSpeed = 0.5f;

    // The trailing rope.
    public const float TrailingRopeLength = 3.5f;
    public const float TrailingRopeSpeed = 2f;
    public const float TrailingRopeThickness = 0.045f;

    // Her body for the physics: a capsule round her, feet at the root.
    public const float MoverRadius = 0.28f;
    public const float MoverHeight = 1.6f;

    public static readonly Vector3 CameraFinishPoint = new(0f, 2.4f, -3.2f);

    // Traversals: a drag across the whole screen swings her 90 degrees on the zipline, within 35 either
    // way; on the ropes she sinks a metre a second and a full drag moves her four metres across.
    public const float ZiplineRotationSpeed = 90f;
    public static readonly MinMaxFloat ZiplineAnglesLimits = new(-35f, 35f);
    public const float SneplingVerticalSpeed = 1f;
    public const float SneplingHorizontalSpeed = 4f;
    /// <summary>Where the climbing ropes hang on her: between her raised hands, over her head.</summary>
    public static readonly Vector3 AnchorParent = new(0f, 1.9f, 0.05f);

    /// <summary>The finish dance chosen in the shop: the shop saves its pick under this key, and the pick is her dance trigger's name.</summary>
    public const string FinishDanceSelectionKey = "DanceSelection";
    public static readonly string FinishDanceDefault = HumanoidAnimationSet.DanceNames[0];

    internal static PlayerTraversalTuning TraversalTuning => new(ZiplineRotationSpeed, ZiplineAnglesLimits, SneplingVerticalSpeed,
        SneplingHorizontalSpeed);

    internal static PlayerTuning Tuning => new(ArmAnimationDuration, MaxRopeAmount, LoseRopePerTime, IdleLoseRopePerTime, ForwardMoveSpeed,
        HorizontalMoveSpeed, ClampHorizontal, StuckThreshold, RotationSpeed, MaxRotationAngle, FinishMoveDuration,
        FinishDanceSelectionKey, FinishDanceDefault);

    public static SceneObject CreateTemplate()
    {
        var root = SceneObject.CreateTemplate(TemplateName);
        var visual = HeroineLook.CreateTemplate();
        visual.Name = VisualName;
        visual.Transform.SetParent(root.Transform, keepWorld: false);

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = MoverRadius;
        mover.Height = MoverHeight;
        mover.Center = new Vector3(0f, MoverHeight * 0.5f, 0f);

        var ropePoint = new SceneObject(RopePointName, root.Transform);
        ropePoint.Transform.LocalPosition = new Vector3(0f, DressMaxPosY, RopePointZ);
        var dresses = AddDresses(visual, ropePoint, out var unravelPoint);
        var rope = AddTrailingRope(root, ropePoint);

        var finishPoint = new SceneObject(CameraFinishPointName, root.Transform);
        finishPoint.Transform.LocalPosition = CameraFinishPoint;

        var parts = new PlayerParts(rope, visual.GetComponent<AnimationController>()!, visual.GetComponent<HandsIK>()!,
            visual.GetComponent<KnittingRope>(), HeroineEffects.Shame(root.Transform), dresses, finishPoint,
            HeroineEffects.ChangeDress(root.Transform), HeroineEffects.ChangeColor(root.Transform), visual, unravelPoint,
            visual.GetComponent<HairsCustomizer>(), visual.GetComponent<UnderwearCustomizer>());
        var anchor = new SceneObject(AnchorParentName, root.Transform);
        anchor.Transform.LocalPosition = AnchorParent;
        var player = root.AddComponent<Player>();
        player.Author(parts, Tuning);
        player.AuthorTraversal(TraversalTuning, anchor);
        root.AddComponent<WallBump>().Author(BumpStoppedSeconds, BumpRepeatSeconds);
        return root;
    }

    /// <summary>
    /// The look's own dress becomes the first; the others hang in exactly the same place, so one
    /// unravel point, kept in that dress's space, cuts them all.
    /// </summary>
    private static Dress[] AddDresses(SceneObject visual, SceneObject ropePoint, out UnravelPoint unravelPoint)
    {
        var first = visual.Transform.FindDeep(CharacterParts.Dress)!;
        var firstRenderer = first.SceneObject.GetComponent<MeshRenderer>()!;
        var all = HeroineDresses.All;
        var dresses = new Dress[all.Length];
        var materials = new Material[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var look = all[i];
            string id = look.Id;
            Color yarn = look.Yarn;
            SceneObject dressObject;
            if (i == 0)
            {
                dressObject = first.SceneObject;
                materials[i] = firstRenderer.SharedMaterial!;
            }
            else
            {
                materials[i] = HeroineLook.CreateDressMaterial(look);
                dressObject = FigurePart.Add(first.Parent!, id, firstRenderer.Mesh!, materials[i], first.LocalPosition, scale: first.LocalScale);
                dressObject.Transform.LocalRotation = first.LocalRotation;
            }
            dresses[i] = dressObject.AddComponent<Dress>();
            dresses[i].Author(id, [materials[i]], yarn, LeftArmThreshold, RightArmThreshold, DressMaxPosY, DressMinPosY, ropePoint,
                PointMoveDistance, PointMoveSpeed);
        }
        var point = new SceneObject(UnravelPointName, first);
        unravelPoint = point.AddComponent<UnravelPoint>();
        unravelPoint.Author(materials, ropePoint);
        return dresses;
    }

    /// <summary>Yarn from the rope point down to the ground behind her, its far end free.</summary>
    private static Rope AddTrailingRope(SceneObject root, SceneObject ropePoint)
    {
        var ropeObject = new SceneObject(TrailingRopeName, root.Transform);
        ropeObject.Transform.LocalPosition = ropePoint.Transform.LocalPosition;
        var body = ropeObject.AddComponent<RopeBody>();
        body.InitialLength = 1.2f;
        body.InitialDirection = Vector3.Normalize(new Vector3(0f, -0.8f, -1f));
        body.Thickness = TrailingRopeThickness;
        body.Resolution = 0.1f;
        body.MaxParticles = 96;
        body.Friction = 0.6f;
        var cursor = ropeObject.AddComponent<RopeCursor>();
        var pin = ropeObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = RopeGroups.Start;
        pin.Target = ropePoint.Transform;
        var renderer = ropeObject.AddComponent<RopeRenderer>();
        renderer.Material = YarnMaterials.Knitted(HeroineLook.DressColor, "Trailing rope");
        renderer.Sides = 8;
        var rope = ropeObject.AddComponent<Rope>();
        rope.Author(body, cursor, TrailingRopeLength, TrailingRopeSpeed, pin, HeroineLook.DressColor, renderer);
        return rope;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Finish;

/// <summary>
/// The mannequin of the finish: a dress form on a stand, wearing (hidden) one knitted dress per dress
/// id, each drawn from its hem up to its own rope point, so raising the point knits the dress; the
/// point the heroine's yarn flies to, the ball of yarn beside it for the bonus, and the sparkles of a
/// dress going over to her. Built once as a template; every finish gets a copy.
/// </summary>
public static class MannequinLook
{
    public const string TemplateName = "Mannequin";
    public const string RopePointName = "RopePoint";
    public const string KnittingBallName = "KnittingBall";

    public static readonly Color FormColor = Color.FromHex("#FFF1DD");
    public static readonly Color StandColor = Color.FromHex("#8C6BD8");

    // The stand and the form, in metres from the floor.
    public const float BaseRadius = 0.32f;
    public const float PoleRadius = 0.035f;
    public const float FormRadius = 0.17f;
    public const float FormBottom = 0.6f;
    public const float FormTop = 1.5f;
    public const float KnobRadius = 0.07f;

    // The dress: a bell over the form, drawn from its hem (progress 0) to just above its neckline (progress 1).
    public const float DressHem = 0.55f;
    public const float DressHeight = 0.86f;
    public const float DressRimRadius = 0.37f;
    public const float DressTopRadius = 0.16f;
    public const float DressTopPosY = DressHem + DressHeight + 0.02f;
    /// <summary>Just under the hem: a cut exactly at the mesh's own origin would count as no cut at all.</summary>
    public const float DressBottomPosY = DressHem - 0.02f;
    public static readonly Vector3 DressScale = new(1f, 1f, 0.88f);
    public const float PointMoveDistance = 0.12f;
    public const float PointMoveDuration = 0.2f;

    /// <summary>The yarn meets the mannequin at the front of her waist.</summary>
    public static readonly Vector3 RopePoint = new(0f, 1.0f, -0.3f);

    /// <summary>Seconds of holding that knit one whole course's gain (and the bonus fill's time).</summary>
    public const float FillDuration = 1.5f;

    /// <summary>The bonus fill bought with a rewarded advertisement, in dress progress.</summary>
    public const float BonusFillAmount = 0.3f;

    /// <summary>The ball of yarn stands on the floor to the mannequin's right, a little in front.</summary>
    public static readonly Vector3 KnittingBallPosition = new(0.85f, 0f, -0.25f);

    public static SceneObject CreateTemplate()
    {
        var root = SceneObject.CreateTemplate(TemplateName);
        AddStand(root.Transform);
        var dresses = new List<MannequinDress>();
        foreach (var look in HeroineDresses.All) dresses.Add(AddDress(root.Transform, look));

        var ropePoint = new SceneObject(RopePointName, root.Transform);
        ropePoint.Transform.LocalPosition = RopePoint;

        var ball = KnittingBallLook.CreateTemplate();
        ball.Name = KnittingBallName;
        ball.Transform.SetParent(root.Transform, keepWorld: false);
        ball.Transform.LocalPosition = KnittingBallPosition;

        var sparkles = HeroineEffects.ChangeDress(root.Transform);
        root.AddComponent<Mannequin>().Author(ropePoint, dresses, FillDuration, BonusFillAmount, ball.GetComponent<KnittingBall>(), sparkles);
        return root;
    }

    private static void AddStand(Transform root)
    {
        var stand = FigurePart.Lit(StandColor, "Mannequin stand");
        var form = FigurePart.Lit(FormColor, "Mannequin form");
        FigurePart.Add(root, "Base", MeshFactory.Cylinder(BaseRadius, 0.06f, 24), stand, new Vector3(0f, 0.03f, 0f));
        FigurePart.Add(root, "Pole", MeshFactory.Cylinder(PoleRadius, FormBottom, 12), stand, new Vector3(0f, FormBottom * 0.5f, 0f));
        float formHeight = FormTop - FormBottom;
        FigurePart.Add(root, "Form", MeshFactory.Capsule(FormRadius, formHeight, 18, 6), form, new Vector3(0f, FormBottom + formHeight * 0.5f, 0f),
            scale: new Vector3(1.15f, 1f, 0.85f));
        FigurePart.Add(root, "Knob", MeshFactory.Sphere(KnobRadius, 12, 8), stand, new Vector3(0f, FormTop + KnobRadius * 0.6f, 0f));
    }

    /// <summary>One dress, hidden, with its rope point at the hem: only what lies below the point is drawn.</summary>
    private static MannequinDress AddDress(Transform root, DressLook look)
    {
        var point = new SceneObject(look.Id + " RopePoint", root);
        point.Transform.LocalPosition = new Vector3(0f, DressBottomPosY, RopePoint.Z);
        var dress = FigurePart.Add(root, look.Id, MeshFactory.Bell(DressRimRadius, DressTopRadius, DressHeight, 24, 10),
            HeroineLook.CreateDressMaterial(look), new Vector3(0f, DressHem, 0f), scale: DressScale);
        var cut = dress.AddComponent<DressCut>();
        cut.Dress = dress.GetComponent<MeshRenderer>();
        cut.Target = point.Transform;
        var model = dress.AddComponent<MannequinDress>();
        model.Author(look.Id, look.FillLimits, point, DressBottomPosY, DressTopPosY, PointMoveDistance, PointMoveDuration);
        return model;
    }
}

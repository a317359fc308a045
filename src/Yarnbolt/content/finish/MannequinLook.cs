using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Finish;

/// <summary>
/// What the mannequin knits with: one knitted dress per dress id, each in its own yarn and pattern
/// and drawn from its hem up to its own rope point (raising the point knits the dress), the ball of
/// yarn beside it for the bonus, and the knitting's tuning.
/// </summary>
public static class MannequinLook
{
    public const string KnittingBallName = "KnittingBall";

    // The dress: a bell over the form's hips, drawn from its hem (progress 0) to just above its top (progress 1).
    public const float DressHeight = 0.75f;
    public const float DressRimRadius = 0.33f;
    public const float DressTopRadius = 0.16f;
    public static readonly Vector3 DressScale = new(1f, 1f, 0.9f);
    /// <summary>Just under the hem: a cut exactly at the mesh's own origin would count as no cut at all.</summary>
    public const float DressBottomPosY = -0.02f;
    public const float DressTopPosY = DressHeight + 0.02f;
    public const float PointMoveDistance = 0.12f;
    public const float PointMoveDuration = 0.2f;

    /// <summary>Seconds of holding that knit one whole course's gain (and the bonus fill's time).</summary>
    public const float FillDuration = 1.5f;

    /// <summary>The bonus fill bought with a rewarded advertisement, in dress progress.</summary>
    public const float BonusFillAmount = 0.3f;

    /// <summary>One hidden dress per dress id under the holder, whose origin is the dresses' hem.</summary>
    public static List<MannequinDress> AddDresses(Transform holder)
    {
        var bell = MeshFactory.Bell(DressRimRadius, DressTopRadius, DressHeight, 24, 10);
        var dresses = new List<MannequinDress>();
        foreach (var look in HeroineDresses.All) dresses.Add(AddDress(holder, look, bell));
        return dresses;
    }

    /// <summary>The ball of yarn, standing at this place under the parent.</summary>
    public static KnittingBall AddKnittingBall(Transform parent, Vector3 position)
    {
        var ball = KnittingBallLook.CreateTemplate();
        ball.Name = KnittingBallName;
        ball.Transform.SetParent(parent, keepWorld: false);
        ball.Transform.LocalPosition = position;
        return ball.GetComponent<KnittingBall>()!;
    }

    /// <summary>The sparkles of a finished dress going over to her.</summary>
    public static ParticleEmitter AddChangeParticle(Transform parent) => HeroineEffects.ChangeDress(parent);

    /// <summary>One dress, hidden, with its rope point under the hem: only what lies below the point is drawn.</summary>
    private static MannequinDress AddDress(Transform holder, DressLook look, Mesh bell)
    {
        var point = new SceneObject(look.Id + " RopePoint", holder);
        point.Transform.LocalPosition = new Vector3(0f, DressBottomPosY, 0f);
        var dress = FigurePart.Add(holder, look.Id, bell, HeroineLook.CreateDressMaterial(look), Vector3.Zero, scale: DressScale);
        var cut = dress.AddComponent<DressCut>();
        cut.Dress = dress.GetComponent<MeshRenderer>();
        cut.Target = point.Transform;
        var model = dress.AddComponent<MannequinDress>();
        model.Author(look.Id, look.FillLimits, point, DressBottomPosY, DressTopPosY, PointMoveDistance, PointMoveDuration);
        return model;
    }
}

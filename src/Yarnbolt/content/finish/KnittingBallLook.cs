/*
 * Builds the object tree for the bonus ball in one call and hands its parts to a KnittingBall
 * component on the root. The ball with its loops, the shell, the yarn and the puff are siblings
 * under that root, so moving or scaling the visual leaves the others where they are. The rope is
 * held between a fixed start near the ball's top and the shell, and its end follows the shell.
 * MannequinLook makes the ball this way, then renames it, reparents it and fetches KnittingBall
 * from the root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Ropes;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content;

/// <summary>
/// The big ball of yarn that stands beside the mannequin for the bonus fill: a knitted ball wound
/// with a few loops, a loose end (the shell) on its top that flies off drawing yarn behind it, and
/// a puff of sparkles when the ball has shrunk away.
/// </summary>
public static class KnittingBallLook
{
    public const string TemplateName = "KnittingBall";
    public const string VisualName = "Visual";
    public const string ShellName = "Shell";
    public const string YarnName = "Yarn";
    public const string PuffName = "Puff";

    public static readonly Color YarnColor = Color.FromHex("#FF6FAE");
    public static readonly Color PuffColor = Color.FromHex("#FFD84A");

    public const float BallRadius = 0.32f;
    public const float ShellRadius = 0.06f;
    public const float ShootDuration = 0.6f;
    public const float RopeLengthScale = 1.15f;
    public const float RopeUnwindingSpeed = 1.2f;
    public const float YarnThickness = 0.035f;

    /// <summary>
    /// With no colour given, YarnColor is used. The colour reaches the ball, loops, shell and rope
    /// through one shared material; the puff keeps PuffColor.
    /// </summary>
    public static SceneObject CreateTemplate(Color? yarn = null)
    {
        Color color = yarn ?? YarnColor;
        var material = YarnMaterials.Knitted(color, "Knitting ball");
        var root = SceneObject.CreateTemplate(TemplateName);

        var visual = new SceneObject(VisualName, root.Transform);
        // Raised by one radius, so the ball rests on the root's origin and can be placed by its
        // foot.
        visual.Transform.LocalPosition = new Vector3(0f, BallRadius, 0f);
        FigurePart.Add(visual.Transform, "Ball", MeshFactory.Sphere(BallRadius, 18, 12), material, Vector3.Zero);
        // A few loops wound round the ball at different tilts, so it reads as a ball of yarn.
        var loop = MeshFactory.Torus(BallRadius * 0.97f, YarnThickness * 0.6f, 28, 6);
        // A tilt of 20 turns its loop by 20 degrees about X and 14 about Y.
        foreach (float tilt in (ReadOnlySpan<float>)[20f, 70f, 125f])
            FigurePart.Add(visual.Transform, $"Loop {tilt}", loop, material, Vector3.Zero, euler: new Vector3(tilt, tilt * 0.7f, 0f));

        var ropeStart = new SceneObject("RopeStart", root.Transform);
        // At 1.9 radii this is 0.608, just under the ball's top at 0.64, so the yarn's start is
        // hidden inside.
        ropeStart.Transform.LocalPosition = new Vector3(0f, BallRadius * 1.9f, 0f);
        var shell = FigurePart.Add(root.Transform, ShellName, MeshFactory.Sphere(ShellRadius, 10, 8), material,
            new Vector3(0f, BallRadius * 2f + ShellRadius * 0.5f, 0f));

        var yarnObject = new SceneObject(YarnName, root.Transform);
        yarnObject.Transform.LocalPosition = ropeStart.Transform.LocalPosition;
        var rope = yarnObject.AddComponent<RopeBody>();
        // Longer than the gap of about 0.06 between the two pinned points, so the yarn starts
        // slack.
        rope.InitialLength = 0.15f;
        rope.InitialDirection = Vector3.UnitY;
        rope.Thickness = YarnThickness;
        rope.Resolution = 0.08f;
        var cursor = yarnObject.AddComponent<RopeCursor>();
        Pin(yarnObject, RopeGroups.Start, ropeStart.Transform);
        Pin(yarnObject, RopeGroups.End, shell.Transform);
        yarnObject.AddComponent<RopeRenderer>().Material = material;

        var puffObject = new SceneObject(PuffName, root.Transform);
        puffObject.Transform.LocalPosition = new Vector3(0f, BallRadius, 0f);
        var puff = puffObject.AddComponent<ParticleEmitter>();
        puff.BurstCount = 20;
        // Must stay at or above BurstCount for the whole burst to fit.
        puff.MaxParticles = 24;
        puff.Duration = 0.6f;
        puff.Lifetime = new Vector2(0.5f, 0.9f);
        puff.StartSpeed = new Vector2(0.8f, 1.6f);
        puff.StartSize = new Vector2(0.08f, 0.14f);
        puff.SpreadAngle = 180f;
        puff.Drag = 2f;
        puff.StartColor = PuffColor;
        puff.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        puff.Shape = ParticleShape.Star;

        // Comes last because it takes the finished parts; the group named here is the one pinned
        // to the shell.
        root.AddComponent<KnittingBall>().Author(shell, rope, cursor, yarnObject, visual, puff,
            ShootDuration, RopeLengthScale, RopeUnwindingSpeed, RopeGroups.End);
        return root;
    }

    private static void Pin(SceneObject ropeObject, string group, Transform target)
    {
        var pin = ropeObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = group;
        pin.Target = target;
    }
}

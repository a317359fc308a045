using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Finish;

/// <summary>
/// The mannequin at the end of the course: a dress form on a turned wooden stand on a round
/// podium, one knitted dress per dress the game knits (<see cref="MannequinLook"/>: hidden until the
/// finish picks one), the point its knitting yarn comes in at, and the ball of yarn for the bonus.
/// </summary>
public static class MannequinTemplate
{
    public const string TemplateName = "Mannequin";
    public const string RopePointName = "RopePoint";
    public const string DressesName = "Dresses";

    public const float PodiumRadius = 0.9f;
    public const float PodiumHeight = 0.25f;
    public const float StandHeight = 0.85f;
    /// <summary>Where the torso's waist sits above the podium top.</summary>
    public const float WaistHeight = StandHeight + 0.35f;
    /// <summary>The ball of yarn stands on the podium, at the front on her right, where the camera behind her sees it.</summary>
    public static readonly Vector3 KnittingBallPosition = new(0.55f, PodiumHeight, -0.5f);

    public static readonly Color Podium = Color.FromHex("#FFFFFF");
    public static readonly Color PodiumRim = Color.FromHex("#FFB3D1");
    public static readonly Color Wood = Color.FromHex("#C98B5A");
    public static readonly Color Form = Color.FromHex("#F3E6D8");

    public static SceneObject Create(Transform parent)
    {
        var root = new SceneObject(TemplateName, parent);
        AddMesh(root, "Podium", MeshFactory.Cylinder(PodiumRadius, PodiumHeight, 32), Plain(Podium, "Podium"), new Vector3(0f, PodiumHeight * 0.5f, 0f));
        AddMesh(root, "Podium rim", MeshFactory.Torus(PodiumRadius, 0.05f, 32, 8), Plain(PodiumRim, "Podium rim"), new Vector3(0f, PodiumHeight, 0f));

        var stand = new SceneObject("Stand", root.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, PodiumHeight, 0f);
        var wood = Plain(Wood, "Mannequin stand");
        AddMesh(stand, "Foot", MeshFactory.Cone(0.28f, 0.12f, 0.08f, 20), wood, new Vector3(0f, 0.06f, 0f));
        AddMesh(stand, "Pole", MeshFactory.Cylinder(0.035f, StandHeight, 12), wood, new Vector3(0f, StandHeight * 0.5f, 0f));
        var form = Plain(Form, "Dress form");
        AddMesh(stand, "Waist", MeshFactory.Cylinder(0.13f, 0.16f, 20), form, new Vector3(0f, WaistHeight - 0.1f, 0f));
        AddMesh(stand, "Torso", MeshFactory.Sphere(0.5f, 20, 14), form, new Vector3(0f, WaistHeight + 0.2f, 0f)).Transform.LocalScale =
            new Vector3(0.42f, 0.55f, 0.3f);
        AddMesh(stand, "Neck", MeshFactory.Cylinder(0.05f, 0.12f, 12), form, new Vector3(0f, WaistHeight + 0.5f, 0f));
        AddMesh(stand, "Knob", MeshFactory.Sphere(0.06f, 12, 8), wood, new Vector3(0f, WaistHeight + 0.6f, 0f));

        var ropePoint = new SceneObject(RopePointName, stand.Transform);
        // At the front of the form, the side she comes up to.
        ropePoint.Transform.LocalPosition = new Vector3(0f, WaistHeight - 0.3f, -0.2f);
        var holder = new SceneObject(DressesName, stand.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, WaistHeight - 0.45f, 0f);
        var dresses = MannequinLook.AddDresses(holder.Transform);
        var ball = MannequinLook.AddKnittingBall(root.Transform, KnittingBallPosition);
        var sparkles = MannequinLook.AddChangeParticle(stand.Transform);
        root.AddComponent<Mannequin>().Author(ropePoint, dresses, MannequinLook.FillDuration, MannequinLook.BonusFillAmount, ball, sparkles);
        return root;
    }
}

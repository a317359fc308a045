using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The template of a non-player human (a love man, a walker): an empty root whose skins system
/// puts one of the <see cref="HumanSkins"/> under its "Visual" object when a copy is created.
/// A grey stand-in figure marks the spot in the template and is thrown away then.
/// </summary>
public static class HumanCharacter
{
    public const string VisualName = "Visual";
    public const string DummyName = "Dummy";
    public const string LeftHandPointName = "LeftHandPoint";
    public const string RightHandPointName = "RightHandPoint";

    /// <summary>Where a grabbing human reaches: both hands forward at chest height.</summary>
    public static readonly Vector3 LeftHandPoint = new(-0.2f, 1.25f, 0.45f), RightHandPoint = new(0.2f, 1.25f, 0.45f);

    public static readonly Color DummyColor = Color.FromHex("#B8B8C8");

    /// <summary>Builds a template drawing from the given skin templates (all of <see cref="HumanSkins"/> when none are given).</summary>
    public static SceneObject CreateTemplate(string name, bool addHandsIK, IReadOnlyList<SceneObject>? skins = null, AnimationSet? animations = null)
    {
        animations ??= HumanoidAnimationSet.Create();
        skins ??= CreateSkinTemplates(animations);
        var root = SceneObject.CreateTemplate(name);
        var visual = new SceneObject(VisualName, root.Transform);
        var dummy = FigurePart.Add(root.Transform, DummyName, MeshFactory.Capsule(0.25f, 1.7f, 10, 3), FigurePart.Lit(DummyColor, "Dummy"),
            new Vector3(0f, 0.85f, 0f));
        var left = new SceneObject(LeftHandPointName, root.Transform);
        left.Transform.LocalPosition = LeftHandPoint;
        var right = new SceneObject(RightHandPointName, root.Transform);
        right.Transform.LocalPosition = RightHandPoint;
        root.AddComponent<SkinsSystem>().Author(animations, visual, dummy, skins, addHandsIK, left.Transform, right.Transform);
        return root;
    }

    /// <summary>One template per skin, sharing the animation set.</summary>
    public static List<SceneObject> CreateSkinTemplates(AnimationSet animations)
    {
        var templates = new List<SceneObject>(HumanSkins.Skins.Length);
        foreach (var skin in HumanSkins.Skins) templates.Add(HumanSkins.CreateTemplate(skin, animations));
        return templates;
    }
}

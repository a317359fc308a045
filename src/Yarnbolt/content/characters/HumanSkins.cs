/*
 * Turns each entry of the skin table into a template object: a humanoid rig scaled to the skin's
 * height, a body in its colours, a haircut on the head bone and an animation controller.
 * CreateTemplates makes the whole list with one animation set of its own, while HumanCharacter
 * calls CreateTemplate skin by skin with a set it passes in. The rig has to be built first,
 * because body and hair are placed on its bones. Body and hair are also given the same scale
 * factor and shape, so that the hair fits the head it sits on.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The non-player humans (the love men, the walkers, the people on benches): one body on the same
/// rig and animation set as the heroine, in a few skins that differ in build, clothes and hair.
/// </summary>
public static class HumanSkins
{
    public static readonly Color EyeColor = Color.FromHex("#2E2433");
    public static readonly Color CheekColor = Color.FromHex("#F59A9A");

    /// <summary>The skins, in the order <see cref="CreateTemplates"/> returns them.</summary>
    public static readonly HumanSkin[] Skins =
    [
        new("Skin_Sporty", new BodyShape(1.8f, Girth: 1.05f, HeadScale: 1f, ShoulderWidth: 1.12f),
            Color.FromHex("#F2C29B"), Color.FromHex("#2EC4B6"), Color.FromHex("#2B3A67"), Color.FromHex("#FFFFFF"),
            Color.FromHex("#5A3A22"), HumanHair.Short, Color.FromHex("#FFFFFF")),
        new("Skin_Chubby", new BodyShape(1.68f, Girth: 1.45f, HeadScale: 1.05f, ShoulderWidth: 1.08f),
            Color.FromHex("#FFD9BF"), Color.FromHex("#FF8C42"), Color.FromHex("#7A5C3E"), Color.FromHex("#4A3B35"),
            Color.FromHex("#E8C170"), HumanHair.BaseballCap, Color.FromHex("#3F88C5")),
        new("Skin_Curly", new BodyShape(1.74f, Girth: 1.12f, HeadScale: 1.02f, ShoulderWidth: 1.05f),
            Color.FromHex("#A86B4A"), Color.FromHex("#9B5DE5"), Color.FromHex("#5DA9E9"), Color.FromHex("#F15BB5"),
            Color.FromHex("#1F1A1C"), HumanHair.Curly, Color.FromHex("#FEE440")),
        new("Skin_Walker", new BodyShape(1.62f, Girth: 0.95f, HeadScale: 1.08f, ShoulderWidth: 0.95f),
            Color.FromHex("#FFE0C7"), Color.FromHex("#8AC926"), Color.FromHex("#FFCA3A"), Color.FromHex("#6A4C93"),
            Color.FromHex("#F6D06E"), HumanHair.Ponytail, Color.FromHex("#FF595E"), BareLegs: true),
    ];

    /// <summary>Builds one template per skin (no callback runs on them), all sharing one animation set.</summary>
    public static List<SceneObject> CreateTemplates()
    {
        // Made once, outside the loop, so the templates refer to one set. Create is called without
        // an entry state, so these figures start in "Idle".
        var animations = HumanoidAnimationSet.Create();
        var templates = new List<SceneObject>(Skins.Length);
        foreach (var skin in Skins) templates.Add(CreateTemplate(skin, animations));
        return templates;
    }

    /// <summary>
    /// Builds the template of a single skin. The caller owns the animation set and may pass the
    /// same one for many skins, so nothing here should alter it.
    /// </summary>
    public static SceneObject CreateTemplate(HumanSkin skin, AnimationSet animations)
    {
        var root = SceneObject.CreateTemplate(skin.Name);
        root.AddComponent<FadesTogether>();
        var rig = HumanoidRigBuilder.Build(root.Transform, skin.Shape.Height);
        // Size relative to the height the rig's proportions are drawn for. A skin of height 1.8
        // gets a factor 1.8 / 1.62 = 1.11 times that of a skin of height 1.62. Girth and head
        // scale are separate and travel in the shape.
        float s = skin.Shape.Height / HumanoidRigBuilder.ReferenceHeight;
        var skinMaterial = FigurePart.Lit(skin.Skin, $"{skin.Name} skin");
        // The second stripe is the shirt colour times 0.9, so a skin needs to name only one shirt
        // colour.
        var shirt = new Material(ShaderNames.Lit, $"{skin.Name} shirt")
        {
            MainTexture = TextureFactory.Stripes(skin.Shirt, skin.Shirt * 0.9f, 4, vertical: false),
        };
        var trousers = FigurePart.Lit(skin.Trousers, $"{skin.Name} trousers");
        // With BareLegs the legs take the skin material, and the trousers' colour is left on the
        // pelvis only, which reads as shorts. Torso and sleeves share the one striped shirt
        // material, so a change to it shows on both.
        FigureBody.Build(rig, skin.Shape, new BodyMaterials
        {
            Skin = skinMaterial,
            Torso = shirt,
            Sleeves = shirt,
            Pelvis = trousers,
            Legs = skin.BareLegs ? skinMaterial : trousers,
            Shoes = FigurePart.Lit(skin.Shoes, $"{skin.Name} shoes"),
            Eyes = FigurePart.Lit(EyeColor, "Eyes"),
            Cheeks = FigurePart.Lit(CheekColor, "Cheeks"),
        }, s);
        AddHair(rig[HumanBone.Head]!, skin, s);
        root.AddComponent<AnimationController>().AnimationSet = animations;
        return root;
    }

    /// <summary>
    /// The scale must be the one the body was built with, since the head's centre and size are
    /// worked out again from it here.
    /// </summary>
    private static void AddHair(Transform head, HumanSkin skin, float s)
    {
        // Leaves before any material is made, so a bald skin gets neither a hair nor an accent
        // material.
        if (skin.Haircut == HumanHair.None) return;
        var hair = FigurePart.Lit(skin.Hair, $"{skin.Name} hair");
        hair.DoubleSided = true;
        var accent = FigurePart.Lit(skin.Accent, $"{skin.Name} accent");
        accent.DoubleSided = true;
        var centre = FigureBody.HeadCentre(s, skin.Shape);
        float radius = FigureBody.HeadSize(s, skin.Shape);
        // Mind the argument order: the cap takes the accent first and the hair second, the
        // ponytail the other way round, and both are the same type, so a swap would still compile.
        // The other cuts don't use the accent. A new haircut needs a case here and one in
        // HairPartName.
        switch (skin.Haircut)
        {
            case HumanHair.Short: HairStyles.Short(head, centre, radius, hair); break;
            case HumanHair.Curly: HairStyles.Curly(head, centre, radius, hair); break;
            case HumanHair.BaseballCap: HairStyles.BaseballCap(head, centre, radius, accent, hair); break;
            case HumanHair.Ponytail: HairStyles.Ponytail(head, centre, radius, hair, accent); break;
            case HumanHair.Buns: HairStyles.Buns(head, centre, radius, hair); break;
        }
    }

    /// <summary>The names of the haircut objects a skin can carry, for code that looks them up.</summary>
    public static string HairPartName(HumanHair haircut) => haircut switch
    {
        HumanHair.Short => CharacterParts.HairShort,
        HumanHair.Curly => CharacterParts.HairCurly,
        HumanHair.BaseballCap => CharacterParts.HairCap,
        HumanHair.Ponytail => CharacterParts.HairPonytail,
        HumanHair.Buns => CharacterParts.HairBuns,
        _ => "",
    };
}

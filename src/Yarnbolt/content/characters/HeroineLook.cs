using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The heroine's look: a bright low-poly girl on the humanoid rig with three haircuts under her
/// head (the bob shown at first), an underwear top and bottom whose pictures the shop changes, and
/// a knitted bell dress drawn with the dress shader, so it shrinks as its cut plane moves. Her
/// customizers, poses and knitting yarn are wired on by <see cref="HeroineAppearance"/>.
/// Built once as an object template; every course gets a copy.
/// </summary>
public static class HeroineLook
{
    public const string TemplateName = "Heroine";

    public const float Height = 1.62f;

    public static readonly BodyShape Shape = new(Height, Girth: 0.95f, HeadScale: 1.12f, ShoulderWidth: 0.95f);

    // Palette: warm skin, chestnut hair, a bubble-gum dress, sky-blue underwear.
    public static readonly Color SkinColor = Color.FromHex("#FFD2B0");
    public static readonly Color CheekColor = Color.FromHex("#FF9AA8");
    public static readonly Color EyeColor = Color.FromHex("#3A2A3E");
    public static readonly Color HairColor = Color.FromHex("#9A4E2C");
    public static readonly Color HairBandColor = Color.FromHex("#FFD84A");
    public static readonly Color ShoeColor = Color.FromHex("#FF6F7D");
    public static readonly Color DressColor = Color.FromHex("#FF6FAE");
    public static readonly Color UnderwearColor = Color.FromHex("#7FD3FF");
    public static readonly Color UnderwearStripeColor = Color.FromHex("#FFFFFF");

    // The dress: a bell hung from the spine, from just under the arms down to mid-thigh.
    public const float DressRimRadius = 0.335f;
    public const float DressTopRadius = 0.155f;
    public const float DressHeight = 0.8f;
    public const float DressRimBelowSpine = 0.47f;
    /// <summary>A little flatter front to back than across, like the body under it.</summary>
    public static readonly Vector3 DressScale = new(1f, 1f, 0.88f);
    public static readonly Vector2 DressStitchTiling = new(7f, 5f);

    // The underwear top: a band round the chest, a little wider than the torso.
    public static readonly Vector3 UnderwearTopSize = new(0.305f, 0.19f, 0.235f);
    public const float UnderwearTopAboveSpine = 0.25f;

    public const string DefaultHair = CharacterParts.HairBob;

    /// <summary>Builds the template (no callback runs on it). Copies animate on their own bones.</summary>
    public static SceneObject CreateTemplate()
    {
        var root = SceneObject.CreateTemplate(TemplateName);
        var rig = HumanoidRigBuilder.Build(root.Transform, Height);
        float s = Height / HumanoidRigBuilder.ReferenceHeight;

        var skin = FigurePart.Lit(SkinColor, "Heroine skin");
        var underwearBottom = new Material(ShaderNames.Lit, "Underwear bottom") { MainTexture = TextureFactory.Solid(UnderwearColor) };
        var body = new BodyMaterials
        {
            Skin = skin,
            Torso = skin,
            Sleeves = skin,
            Pelvis = underwearBottom,
            Legs = skin,
            Shoes = FigurePart.Lit(ShoeColor, "Heroine shoes"),
            Eyes = FigurePart.Lit(EyeColor, "Eyes"),
            Cheeks = FigurePart.Lit(CheekColor, "Cheeks"),
        };
        FigureBody.Build(rig, Shape, body, s, pelvisName: CharacterParts.UnderwearBottom);

        var spine = rig[HumanBone.Spine]!;
        var underwearTop = new Material(ShaderNames.Lit, "Underwear top")
        {
            MainTexture = TextureFactory.Stripes(UnderwearColor, UnderwearStripeColor, 3, vertical: false),
        };
        FigurePart.Add(spine, CharacterParts.UnderwearTop, MeshFactory.Sphere(0.5f, 14, 8), underwearTop,
            new Vector3(0f, UnderwearTopAboveSpine * s, 0.005f), scale: UnderwearTopSize * Shape.Girth * s);
        FigurePart.Add(spine, CharacterParts.Dress, MeshFactory.Bell(DressRimRadius * s, DressTopRadius * s * Shape.Girth, DressHeight * s, 24, 10),
            CreateDressMaterial(DressColor), new Vector3(0f, -DressRimBelowSpine * s, 0f), scale: DressScale);

        AddHair(rig[HumanBone.Head]!, s);
        root.AddComponent<AnimationController>().AnimationSet = HumanoidAnimationSet.Create();
        HeroineAppearance.Add(root, rig, s, underwearTop, underwearBottom);
        return root;
    }

    /// <summary>A knitted dress surface in a yarn colour, with its cut plane at rest (the whole dress shows).</summary>
    public static Material CreateDressMaterial(Color yarn) => CreateDressMaterial(yarn, KnitPattern.Plain);

    /// <summary>A dress's own knitted look: its yarn and its stitch pattern.</summary>
    public static Material CreateDressMaterial(DressLook look) => CreateDressMaterial(look.Yarn, look.Pattern, look.Accent);

    private static Material CreateDressMaterial(Color yarn, KnitPattern pattern) => CreateDressMaterial(yarn, pattern, KnitTextures.DefaultAccent);

    private static Material CreateDressMaterial(Color yarn, KnitPattern pattern, Color accent)
    {
        var material = new Material(name: "Knitted dress")
        {
            CutPlane = DressShader.Cut,
            MainTexture = KnitTextures.For(pattern, accent),
            MainTextureScale = DressStitchTiling,
            Color = yarn,
            DoubleSided = true,
        };
        material.SetVector(DressShader.PointProperty, Vector4.Zero);
        material.SetVector(DressShader.DirectionProperty, new Vector4(0f, 1f, 0f, 0f));
        return material;
    }

    /// <summary>Shows one haircut (by its part name) and hides the others; an unknown name hides all.</summary>
    public static void ShowHair(SceneObject heroine, string hairName)
    {
        var head = heroine.Transform.FindDeep(CharacterParts.Head);
        if (head == null) return;
        foreach (string name in CharacterParts.HeroineHairs) head.Find(name)?.SceneObject.SetActive(name == hairName);
    }

    private static void AddHair(Transform head, float s)
    {
        var hair = FigurePart.Lit(HairColor, "Heroine hair");
        hair.DoubleSided = true;
        var band = FigurePart.Lit(HairBandColor, "Hair band");
        Vector3 centre = FigureBody.HeadCentre(s, Shape);
        float radius = FigureBody.HeadSize(s, Shape);
        HairStyles.Bob(head, centre, radius, hair);
        HairStyles.Ponytail(head, centre, radius, hair, band).SetActive(false);
        HairStyles.Buns(head, centre, radius, hair).SetActive(false);
        HairStyles.Short(head, centre, radius, hair).SetActive(false);
        HairStyles.Curly(head, centre, radius, hair).SetActive(false);
        HairStyles.BaseballCap(head, centre, radius, band, hair).SetActive(false);
        HairStyles.Pigtails(head, centre, radius, hair, band).SetActive(false);
        HairStyles.Long(head, centre, radius, hair).SetActive(false);
    }
}

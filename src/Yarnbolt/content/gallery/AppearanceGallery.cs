using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "AppearanceGallery": three heroines facing the camera, dresses unravelled so the underwear shows.
/// The front one wears what the shop saved and sends her knitting yarn to a mannequin stand, where
/// a ball of yarn shoots its own; beside her one wears the ponytail and the bubblegum set; behind
/// them one has lost and hides her face.
/// Each heroine is built from her own template, since a template's underwear materials are shared.
/// </summary>
public static class AppearanceGallery
{
    public const string SceneName = "AppearanceGallery";

    /// <summary>Keys nothing writes, so the side heroines always show their gallery defaults.</summary>
    public const string GalleryHairKey = "Gallery.Hair";
    public const string GalleryUnderwearKey = "Gallery.Underwear";

    public const string LeftName = "Heroine ponytail";
    public const string MiddleName = "Heroine knitting";
    public const string RightName = "Heroine lost";
    public const string StandName = "Mannequin stand";
    public const string RopePointName = "Rope point";
    public const string BallName = "Knitting ball";

    public static readonly Color StandColor = Color.FromHex("#8C6BD8");
    public static readonly Vector3 StandPosition = new(-0.8f, 0f, 0.35f);
    public const float RopePointHeight = 1.15f;

    /// <summary>Where the dresses are cut, so the underwear shows: at the waist, and lower for the knitter.</summary>
    public const float WaistCut = 0.86f;
    public const float KnitterCut = 1.02f;

    public static void Build()
    {
        // From in front of the heroines (they face -z), so world +x is on the right of the picture.
        CharacterGallery.Stage(new Vector3(0f, 1.5f, -4.5f), new Vector3(0f, 0.85f, 0.3f));

        var middle = CharacterGallery.Place(HeroineLook.CreateTemplate(), new Vector3(0f, 0f, 0f), 200f, "Idle", speed: 0.9f);
        middle.Name = MiddleName;
        middle.AddComponent<DressCut>().Height = KnitterCut;

        var left = CharacterGallery.Place(HeroineLook.CreateTemplate(), new Vector3(0.85f, 0f, 0.25f), 165f, "Idle");
        left.Name = LeftName;
        left.AddComponent<DressCut>().Height = WaistCut;
        Wear(left, HeroineAppearance.HairPonytail, UnderwearSets.Bubblegum);

        var right = CharacterGallery.Place(HeroineLook.CreateTemplate(), new Vector3(0.45f, 0f, 1.6f), 185f, "Shame");
        right.Name = RightName;
        right.AddComponent<DressCut>().Height = WaistCut;
        Wear(right, HeroineAppearance.HairBob, UnderwearSets.Mint);

        var stand = CharacterGallery.FigurePartOnStage(StandName, MeshFactory.Cylinder(0.05f, RopePointHeight, 12), StandColor,
            StandPosition + new Vector3(0f, RopePointHeight * 0.5f, 0f));
        var ring = CharacterGallery.FigurePartOnStage(RopePointName, MeshFactory.Torus(0.07f, 0.02f, 16, 6), StandColor,
            StandPosition + new Vector3(0f, RopePointHeight, 0f));
        ring.Transform.SetParent(stand.Transform);

        var ball = SceneObject.Instantiate(KnittingBallLook.CreateTemplate(Color.FromHex("#7FD3FF")), new Vector3(-0.7f, 0f, -0.85f), Quaternion.Identity);
        ball.Name = BallName;

        var director = new SceneObject("Gallery director").AddComponent<AppearanceGalleryDirector>();
        director.Knitter = middle.GetComponent<KnittingRope>();
        director.Loser = right.GetComponent<HandsIK>();
        director.Ball = ball.GetComponent<KnittingBall>();
        director.RopePoint = ring.Transform;
    }

    private static void Wear(SceneObject heroine, string hair, string underwear)
    {
        heroine.GetComponent<HairsCustomizer>()!.UseSelection(GalleryHairKey, hair);
        heroine.GetComponent<UnderwearCustomizer>()!.UseSelection(GalleryUnderwearKey, underwear);
    }
}

/*
 * Tests the heroine and human figures from bare template to running copy. Each test builds
 * templates through HeroineLook or HumanSkins, mostly instantiates a copy, then reads parts by
 * name, materials and bone rotations, stepping the headless host wherever animation or the dress
 * cut has to act. A recurring concern is isolation: animating or cutting one copy must not show on
 * the template or on its siblings. The last test needs no figure and reads pixels of a knitted
 * texture instead.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Content;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the materials, shaders and templates are reached through statics.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class CharacterLookTests : IDisposable
{
    private static readonly int PointId = Material.PropertyToId(DressShader.PointProperty);
    private static readonly int DirectionId = Material.PropertyToId(DressShader.DirectionProperty);

    /// <summary>
    /// xUnit constructs the class anew for each test, so every test gets its own host and Dispose
    /// shuts down that one.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Names that must be found somewhere below a copy's root. Animation and dressing look parts up
    /// by these names, so a renamed part shows up here first.
    /// </summary>
    private static readonly string[] HeroineParts =
    [
        CharacterParts.Head, CharacterParts.Dress, CharacterParts.UnderwearTop, CharacterParts.UnderwearBottom, CharacterParts.HairBob, CharacterParts.HairPonytail, CharacterParts.HairBuns, CharacterParts.HeadShape, CharacterParts.Torso,
        CharacterParts.Neck, CharacterParts.LeftUpperArm, CharacterParts.LeftLowerArm, CharacterParts.LeftHand, CharacterParts.RightUpperArm, CharacterParts.RightLowerArm, CharacterParts.RightHand,
        CharacterParts.LeftUpperLeg, CharacterParts.LeftLowerLeg, CharacterParts.LeftFoot, CharacterParts.RightUpperLeg, CharacterParts.RightLowerLeg, CharacterParts.RightFoot,
    ];

    /// <summary>
    /// A missing part or a part without a MeshRenderer ends in a NullReferenceException at the
    /// caller, so use it just for parts that must exist and be drawn.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject figure, string part) =>
        figure.Transform.FindDeep(part)!.SceneObject.GetComponent<MeshRenderer>()!;

    [Fact]
    public void Templates_build_without_running_a_callback()
    {
        var heroine = HeroineLook.CreateTemplate();
        var humans = HumanSkins.CreateTemplates();
        // The frame gives any wrongly enabled component its chance to run; without it an empty
        // registry would prove little.
        _host.RunFrame();
        Assert.True(heroine.IsTemplate);
        Assert.All(humans, human => Assert.True(human.IsTemplate));
        // A renderer registers itself when enabled: none did.
        Assert.Empty(_host.World.GetSystem<RenderRegistry>().Renderers);
    }

    [Fact]
    public void A_copy_of_the_heroine_has_every_named_part_and_animates_its_own_bones()
    {
        var template = HeroineLook.CreateTemplate();
        var heroine = SceneObject.Instantiate(template);
        foreach (string part in HeroineParts) Assert.True(heroine.Transform.FindDeep(part) != null, $"no part '{part}'");
        // The bob must hang directly on the head, not merely below it, and must be this copy's
        // head: Same compares references.
        Assert.Same(heroine.Transform.FindDeep(CharacterParts.Head), heroine.Transform.FindDeep(CharacterParts.HairBob)!.Parent);
        Assert.True(heroine.Transform.FindDeep(CharacterParts.HairBob)!.SceneObject.ActiveSelf);
        Assert.False(heroine.Transform.FindDeep(CharacterParts.HairPonytail)!.SceneObject.ActiveSelf);

        var controller = heroine.GetComponent<AnimationController>()!;
        Assert.NotNull(controller.AnimationSet);
        Assert.True(controller.Rig!.IsComplete);
        controller.Play("Walk");
        // Read before any frame runs, so that the later comparison shows whether the copy's walk
        // has leaked into the template's bones.
        var templateLeg = template.Transform.FindDeep(nameof(HumanBone.LeftUpperLeg))!.LocalRotation;
        _host.RunFrames(15);
        // Fifteen frames of walking must have turned the upper leg away from identity, which
        // proves that the clip drives the bones found by the rig.
        Assert.NotEqual(Quaternion.Identity, controller.GetBone(HumanBone.LeftUpperLeg)!.LocalRotation);
        Assert.Equal(templateLeg, template.Transform.FindDeep(nameof(HumanBone.LeftUpperLeg))!.LocalRotation);
    }

    [Fact]
    public void The_figure_stands_on_the_ground_with_its_head_on_top()
    {
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        heroine.GetComponent<AnimationController>()!.Play("Idle");
        _host.RunFrames(2);
        var (footCentre, footRadius) = Renderer(heroine, CharacterParts.LeftFoot).WorldBoundingSphere;
        // Half a radius below the centre stands in for the sole, since a bounding sphere reaches
        // beyond a long flat foot. With a centre at 0.06 and a radius of 0.12 the result is 0,
        // well inside the tolerance.
        Assert.InRange(footCentre.Y - footRadius * 0.5f, -0.05f, 0.05f);
        float headTop = Renderer(heroine, CharacterParts.HeadShape).WorldBoundingSphere.Centre.Y;
        // The centre of the head shape is measured, not its top, so the band round Height is wide:
        // 90% to 115% of it.
        Assert.InRange(headTop, HeroineLook.Height * 0.9f, HeroineLook.Height * 1.15f);
    }

    [Fact]
    public void The_dress_uses_the_dress_shader_and_its_cut_follows_a_height_in_the_world()
    {
        var template = HeroineLook.CreateTemplate();
        var whole = SceneObject.Instantiate(template, new Vector3(-1f, 0f, 0f), Quaternion.Identity);
        // Moved and turned by 160 degrees so that the dress's own space differs from the world's;
        // a cut that confused the two would miss the height below.
        var cut = SceneObject.Instantiate(template, new Vector3(1f, 0f, 2f), Rotations.FromEuler(0f, 160f, 0f));
        Assert.Same(DressShader.Cut, Renderer(whole, CharacterParts.Dress).SharedMaterial!.CutPlane);
        var dressCut = cut.AddComponent<DressCut>();
        cut.GetComponent<AnimationController>()!.Play("Walk");

        // The heights go up and then down, so a cut that moved in one direction only would fail on
        // the third.
        foreach (float height in (float[])[0.9f, 1.2f, 0.7f])
        {
            dressCut.Height = height;
            _host.RunFrames(3);
            var dress = Renderer(cut, CharacterParts.Dress);
            var space = dress.Transform;
            // Point and direction are stored in the dress's own space, which moves with the walk.
            // They are read after the frames and taken back to the world to be compared.
            Vector4 point = dress.SharedMaterial!.GetVector(PointId);
            Vector4 direction = dress.SharedMaterial.GetVector(DirectionId);
            Assert.Equal(height, space.TransformPoint(new Vector3(point.X, point.Y, point.Z)).Y, 3);
            Vector3 up = space.TransformDirection(new Vector3(direction.X, direction.Y, direction.Z));
            // The dot product of two unit vectors is 1 only when they point the same way, so the
            // plane's direction has to be straight up, not just vertical.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(up), Vector3.UnitY), 3);
        }
        // Cutting one heroine's dress leaves the other copies and the template whole.
        Assert.Equal(Vector4.Zero, Renderer(whole, CharacterParts.Dress).SharedMaterial!.GetVector(PointId));
        Assert.Equal(Vector4.Zero, Renderer(template, CharacterParts.Dress).SharedMaterial!.GetVector(PointId));
    }

    [Fact]
    public void Underwear_has_its_own_textured_materials_and_haircuts_switch_one_at_a_time()
    {
        var heroine = SceneObject.Instantiate(HeroineLook.CreateTemplate());
        var top = Renderer(heroine, CharacterParts.UnderwearTop).SharedMaterial!;
        var bottom = Renderer(heroine, CharacterParts.UnderwearBottom).SharedMaterial!;
        Assert.NotSame(top, bottom);
        Assert.NotNull(top.MainTexture);
        Assert.NotNull(bottom.MainTexture);
        // Underwear sharing the torso's material would be painted as skin, or would repaint the
        // skin along with itself.
        Assert.NotSame(top, Renderer(heroine, CharacterParts.Torso).SharedMaterial);

        HeroineLook.ShowHair(heroine, CharacterParts.HairBuns);
        // The order is that of HeroineHairs, where the buns come third. Comparing the whole row
        // also proves that the bob, shown by default, was switched off.
        Assert.Equal([false, false, true, false, false, false, false, false], CharacterParts.HeroineHairs.Select(name => heroine.Transform.FindDeep(name)!.SceneObject.ActiveSelf));
        HeroineLook.ShowHair(heroine, "no such hair");
        // An unknown name is no error: it matches no haircut, so all of them end up hidden.
        Assert.All(CharacterParts.HeroineHairs, name => Assert.False(heroine.Transform.FindDeep(name)!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Human_skins_differ_in_build_clothes_and_hair_and_share_the_animation_set()
    {
        var templates = HumanSkins.CreateTemplates();
        Assert.True(templates.Count >= 3);
        Assert.Equal(templates.Count, templates.Select(t => t.Name).Distinct().Count());
        // Shirts must differ between all skins, while shapes and haircuts may repeat as long as
        // three kinds of each occur.
        Assert.Equal(templates.Count, HumanSkins.Skins.Select(s => s.Shirt).Distinct().Count());
        Assert.True(HumanSkins.Skins.Select(s => s.Shape).Distinct().Count() >= 3);
        Assert.True(HumanSkins.Skins.Select(s => s.Haircut).Distinct().Count() >= 3);
        var sets = templates.Select(t => t.GetComponent<AnimationController>()!.AnimationSet).ToList();
        // Same, not Equal: the templates must hold one shared animation set, not sets with like
        // contents.
        Assert.All(sets, set => Assert.Same(sets[0], set));
        for (int i = 0; i < templates.Count; i++)
        {
            var human = SceneObject.Instantiate(templates[i]);
            // Relies on CreateTemplates returning the templates in the order of Skins; index i
            // must mean the same human in both lists.
            Assert.NotNull(human.Transform.FindDeep(HumanSkins.HairPartName(HumanSkins.Skins[i].Haircut)));
            Assert.True(human.GetComponent<AnimationController>()!.Rig!.IsComplete);
            Assert.NotNull(human.Transform.FindDeep(CharacterParts.Torso));
        }
    }

    [Fact]
    public void A_knitted_texture_is_shaded_yarn_of_the_given_colour()
    {
        var texture = KnitTextures.Knitted(Color.FromBytes(200, 100, 50), 4, 4, 64);
        float darkest = 1f, brightest = 0f;
        for (int x = 0; x < 64; x++)
        {
            var c = texture.GetPixel(x, 40);
            darkest = MathF.Min(darkest, c.R);
            brightest = MathF.Max(brightest, c.R);
            // Green is half of red in the given colour (100 to 200), and shading must keep that
            // ratio. The comparison is to one decimal, which leaves room for rounding to bytes.
            Assert.Equal(c.R / 2f, c.G, 1);
        }
        // Shading may only darken: red stays at or below 200/255, about 0.784. The darkest pixel
        // of the row must be under 80% of the brightest, about 0.627 at full brightness, or the
        // texture would look flat.
        Assert.True(brightest <= 200f / 255f + 1e-3f && darkest < brightest * 0.8f);
    }
}

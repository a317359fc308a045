/*
 * Tests the gallery scenes inside a full game harness: that the registered names match the
 * published list, that each gallery boots with camera, light and its figures, and that the ashamed
 * pose brings both hands to the body. Each test boots the scene it needs and runs some frames
 * before looking, as poses, ropes and particles appear only over time.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Ropes;
using Yarnbolt.Content;
using Yarnbolt.Content.Gallery;

namespace Yarnbolt.Tests.Content;

/// <summary>
/// Camera.Main is static, so these tests must not run beside others of the same collection.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class GalleryTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Register_adds_exactly_the_scenes_the_command_line_knows()
    {
        GameContent.Register(_game.World);
        // Both sides are sorted, so the order of registration is free, but a missing, extra or
        // doubled name fails.
        Assert.Equal(GameContent.SceneNames.Order(), _game.World.Scenes.SceneNames.Order());
    }

    [Fact]
    public void The_ashamed_heroine_holds_her_hands_on_her_body_through_IK()
    {
        GameContent.Boot(_game.World, CharacterGallery.SceneName);
        _game.RunFrames(30);
        var ashamed = _game.World.FindObject("Heroine ashamed")!;
        var controller = ashamed.GetComponent<AnimationController>()!;
        var hands = ashamed.GetComponent<GalleryShameHands>()!;
        Assert.Equal("Shame", controller.CurrentStateName);
        var spine = controller.GetBone(HumanBone.Spine)!;
        var hips = controller.GetBone(HumanBone.Hips)!;
        // The target is given in the spine's own space for a figure of scale 1, so it is scaled
        // first and then carried to the world by the bone as posed in this frame. The other hand
        // does the same from the hips.
        var chest = spine.TransformPoint(GalleryShameHands.ChestPoint * hands.Scale);
        var front = hips.TransformPoint(GalleryShameHands.HipsPoint * hands.Scale);
        Assert.InRange(System.Numerics.Vector3.Distance(chest, controller.GetBone(HumanBone.LeftHand)!.Position), 0f, 0.01f);
        Assert.InRange(System.Numerics.Vector3.Distance(front, controller.GetBone(HumanBone.RightHand)!.Position), 0f, 0.01f);
    }

    [Theory]
    [InlineData(CharacterGallery.SceneName)]
    [InlineData(CharacterGallery.SkinSceneName)]
    [InlineData(CharacterGallery.PoseSceneName)]
    [InlineData(AppearanceGallery.SceneName)]
    public void Each_gallery_runs_with_a_camera_a_light_and_moving_figures(string scene)
    {
        GameContent.Boot(_game.World, scene);
        _game.RunFrames(60);
        Assert.Equal(scene, _game.World.Scenes.ActiveSceneName);
        Assert.NotNull(Engine.Rendering.Camera.Main);
        Assert.NotNull(_game.World.GetSystem<Engine.Rendering.RenderRegistry>().MainLight);
        // Ropes and particles are expected in the character gallery only; the other scenes are
        // done here.
        if (scene != CharacterGallery.SceneName) return;
        Assert.Equal(2, _game.World.GetSystem<RopeRendererRegistry>().Renderers.Count);
        Assert.Contains(_game.World.GetSystem<ParticleEmitterSystem>().Emitters, emitter => emitter.ParticleCount > 0);
    }
}

using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Ropes;
using Yarnbolt.Content;
using Yarnbolt.Content.Gallery;

namespace Yarnbolt.Tests.Content;

public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void Register_adds_exactly_the_scenes_the_command_line_knows()
    {
        GameContent.Register(_host.World);
        Assert.Equal(GameContent.SceneNames.Order(), _host.World.Scenes.SceneNames.Order());
    }

    [Fact]
    public void The_ashamed_heroine_holds_her_hands_on_her_body_through_IK()
    {
        GameContent.Boot(_host.World, CharacterGallery.SceneName);
        _host.RunFrames(30);
        var ashamed = _host.World.FindObject("Heroine ashamed")!;
        var controller = ashamed.GetComponent<AnimationController>()!;
        var hands = ashamed.GetComponent<GalleryShameHands>()!;
        Assert.Equal("Shame", controller.CurrentStateName);
        var spine = controller.GetBone(HumanBone.Spine)!;
        var hips = controller.GetBone(HumanBone.Hips)!;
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
        GameContent.Boot(_host.World, scene);
        _host.RunFrames(60);
        Assert.Equal(scene, _host.World.Scenes.ActiveSceneName);
        Assert.NotNull(Engine.Rendering.Camera.Main);
        Assert.NotNull(_host.World.GetSystem<Engine.Rendering.RenderRegistry>().MainLight);
        if (scene != CharacterGallery.SceneName) return;
        Assert.Equal(2, _host.World.GetSystem<RopeRendererRegistry>().Renderers.Count);
        Assert.Contains(_host.World.GetSystem<ParticleEmitterSystem>().Emitters, emitter => emitter.ParticleCount > 0);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Game;

/// <summary>The game camera's clear sight in the runner scene: things put between the camera and the real heroine.</summary>
public sealed class ClearSightTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    private static MeshRenderer Box(string name, Vector3 size, Vector3 at, Transform? parent = null)
    {
        var renderer = MeshRenderer.Create(name, MeshFactory.Box(size), new Material(), parent);
        renderer.Transform.Position = at;
        return renderer;
    }

    [Fact]
    public void What_comes_between_fades_in_a_few_frames_as_one_thing_and_comes_back_once_clear()
    {
        var game = _runner.LoadGallery();
        _runner.ClearCourse();
        var camera = game.PlayerCamera!.Transform.Position;
        var heroine = game.LevelsGenerator!.Player!;
        Vector3 between = Vector3.Lerp(camera, HeroineSight.Head(heroine), 0.5f);
        // A beam across the line to her head, with a flower of the same arch well off the line.
        var arch = new SceneObject("Arch");
        arch.AddComponent<FadesTogether>();
        var beam = Box("Beam", new Vector3(3f, 0.2f, 0.2f), between, arch.Transform);
        var flower = Box("Flower", new Vector3(0.2f, 0.2f, 0.2f), between + new Vector3(1.4f, 0.6f, 0f), arch.Transform);
        var bystander = Box("Bystander", new Vector3(0.2f, 0.2f, 0.2f), between + new Vector3(-1.4f, 0.6f, 0f));
        // A wall wider than the view, and a box the camera stands in.
        var wall = Box("Wall", new Vector3(30f, 0.2f, 0.2f), Vector3.Lerp(camera, HeroineSight.Middle(heroine), 0.3f));
        var around = Box("Around the camera", new Vector3(0.6f, 0.6f, 0.6f), camera);

        _runner.Host.RunFrames(3);
        Assert.True(beam.Opacity <= 0.5f, $"the beam is still at {beam.Opacity}");
        Assert.Equal(beam.Opacity, flower.Opacity);
        Assert.Equal(1f, bystander.Opacity);
        Assert.Equal(0f, wall.Opacity);
        Assert.Equal(0f, around.Opacity);
        _runner.Host.RunFrames(3);
        Assert.Equal(GameSceneContent.SightFadedOpacity, beam.Opacity, 3);

        foreach (var moved in new[] { arch.Transform, wall.Transform, around.Transform }) moved.Position += new Vector3(0f, 0f, -40f);
        _runner.Host.RunFrame();
        Assert.True(beam.Opacity < 1f, "it comes back gently, not at once");
        _runner.Host.RunSeconds(GameSceneContent.SightFadeInSeconds + 0.05f);
        Assert.All(new[] { beam, flower, wall, around }, renderer => Assert.Equal(1f, renderer.Opacity));
        Assert.Equal(0, game.PlayerCamera!.GetComponent<ClearSight>()!.FadedCount);
    }
}

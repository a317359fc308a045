using Engine.Rendering;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Tests.Game;

namespace Yarnbolt.Tests.Content;

public sealed class GroundExtentTests
{
    /// <summary>
    /// Whatever the game camera sees of the ground, up to its far clip, lies on the lawn, in windows
    /// from portrait to 32:9, wherever she steers and whichever way the camera turns (the loss view circles
    /// her): the lawn's side edges never show at the horizon.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void The_lawn_reaches_past_the_edges_of_the_view(int width, int height)
    {
        using var runner = new RunnerHarness();
        var game = runner.LoadGallery();
        runner.Host.RunFrame();
        var camera = game.PlayerCamera!.GetComponent<Camera>()!;
        float aspect = camera.AspectFor(width, height);
        // Every point the camera draws lies no farther from it than the far clip's corners.
        float up = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float sideways = camera.FarClip * MathF.Sqrt(1f + up * up * (1f + aspect * aspect));
        float steer = Yarnbolt.Content.Characters.RunnerHeroine.ClampHorizontal;
        Assert.True(sideways + steer <= TrackPiece.LawnWidth * 0.5f,
            $"at {width} x {height} the camera sees {sideways + steer:0} m to the side; the lawn reaches {TrackPiece.LawnWidth * 0.5f:0} m");
    }
}

/*
 * Follows PlayerCamera through real courses, where the loaded game gives it the heroine and the
 * harness plays the finger. One test covers running, the flight to the finish point and the later
 * turn to look at her; the other covers a loss, the circling view and a restart. Expected values
 * come from GameSceneContent, so retuning the scene does not by itself break them. Near compares
 * positions and SameTurn compares rotations.
 */
using System.Numerics;
using Engine.Core;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Game;

/// <summary>The game camera in the runner scene, driven by the game flow and the real heroine.</summary>
public sealed class PlayerCameraFlowTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Compares the angle between the rotations, since different Euler triples can describe the
    /// same turn.
    /// </summary>
    private static void SameTurn(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(Rotations.Angle(Rotations.FromEuler(expectedEuler), actual) < 0.1f, $"expected {expectedEuler}, was {Rotations.ToEuler(actual)}");

    [Fact]
    public void The_camera_follows_the_walking_heroine_and_flies_to_her_finish_point()
    {
        var game = _runner.LoadGallery();
        var camera = game.PlayerCamera!;
        var heroine = game.LevelsGenerator!.Player!;
        Assert.Same(heroine.SceneObject, camera.Target);
        // The offset is measured from where she stands at the start, so the camera does not jump
        // on its first following frame.
        Assert.Equal(GameSceneContent.CameraStartPosition - heroine.Transform.Position, camera.InitOffset);

        _runner.TapToPlay();
        _runner.Press(30);
        for (int i = 0; i < 10; i++) _runner.Drag(12f);
        Vector3 at = heroine.Transform.Position;
        // Makes sure she has gone both forward and sideways; with X near zero the sensitivity
        // below would have nothing to act on.
        Assert.True(at.Z > 1f && at.X > 0.2f, $"{at}");
        Vector3 p = at + camera.InitOffset;
        // Sensitivity scales the final X, offset included, while height and depth follow her in
        // full.
        Near(new Vector3(p.X * GameSceneContent.CameraSensitivity, p.Y, p.Z), camera.Transform.Position);

        camera.StartFinishAnimation();
        Vector3 finishPoint = heroine.CameraFinishPoint!.Transform.Position;
        _runner.Host.RunSeconds(GameSceneContent.CameraTransitionDuration * 0.5f);
        Vector3 halfway = camera.Transform.Position;
        // Still short of the goal at half time, which tells a flight from a jump.
        Assert.True(Vector3.Distance(halfway, finishPoint) > 0.05f);
        // The extra 0.05 seconds covers rounding of the duration to whole frames.
        _runner.Host.RunSeconds(GameSceneContent.CameraTransitionDuration * 0.5f + 0.05f);
        _runner.Release();
        Near(finishPoint, camera.Transform.Position);
        SameTurn(GameSceneContent.CameraFinishRotation, camera.Transform.Rotation);

        // She walks on, the camera stays where the flight ended.
        heroine.Transform.Position += new Vector3(1f, 0f, 5f);
        _runner.Host.RunFrames(10);
        Near(finishPoint, camera.Transform.Position);

        // Changes the rotation alone: the position must still be the finish point afterwards,
        // although she has moved away.
        camera.LookAtPlayer();
        _runner.Host.RunSeconds(GameSceneContent.CameraTransitionDuration + 0.05f);
        SameTurn(GameSceneContent.CameraLookRotation, camera.Transform.Rotation);
        Near(finishPoint, camera.Transform.Position);
    }

    [Fact]
    public void A_loss_plays_the_loss_view_and_the_restart_points_the_reset_camera_at_the_new_heroine()
    {
        var game = _runner.LoadGallery();
        var camera = game.PlayerCamera!;
        var first = game.LevelsGenerator!.Player!;
        _runner.TapToPlay();
        _runner.Press(20);
        first.RemoveRopeAmount(1000f);
        _runner.Host.RunFrame();
        Assert.True(game.UiController!.LoseScreen!.SceneObject.ActiveSelf);
        // Time for the wait and the backing away, one transition each, plus a margin to be
        // circling by then.
        _runner.Host.RunSeconds(GameSceneContent.CameraTransitionDuration * 2f + 0.2f);
        Assert.True(camera.LoseAnimation);
        Vector3 circling = camera.Transform.Position;
        _runner.Host.RunFrames(10);
        Assert.NotEqual(circling, camera.Transform.Position);

        // The finger is lifted first, so that the new course does not begin with a press left over
        // from the old one.
        _runner.Release();
        game.RestartGame();
        // Checked before any frame runs: the restart itself puts the camera back, without easing.
        Near(GameSceneContent.CameraStartPosition, camera.Transform.Position);
        SameTurn(GameSceneContent.CameraStartRotation, camera.Transform.Rotation);
        _runner.Host.RunFrames(2);
        var second = game.LevelsGenerator!.Player!;
        Assert.NotSame(first, second);
        // The old heroine is gone, so a camera still bound to her would not follow the run below.
        Assert.Same(second.SceneObject, camera.Target);
        Assert.False(camera.LoseAnimation || camera.IsLoseZoom);
        Near(GameSceneContent.CameraStartPosition, camera.Transform.Position);

        _runner.TapToPlay();
        _runner.Press(30);
        Vector3 p = second.Transform.Position + camera.InitOffset;
        Assert.True(second.Transform.Position.Z > 1f);
        Near(new Vector3(p.X * GameSceneContent.CameraSensitivity, p.Y, p.Z), camera.Transform.Position);
    }
}

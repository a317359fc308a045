/*
 * Drives PlayerCamera through its modes (running, wall bump, zipline, rope climb, loss) by moving
 * a plain object as the heroine and running frames. The usual order is MakeCamera, SetTarget, then
 * move her: the running offset is fixed at SetTarget from where both stand, so moving her earlier
 * changes it. Expected poses are worked out from the constants below, which are also handed to the
 * camera as its tuning. ResetCamera drops the target and whatever mode was under way.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Game;

/// <summary>The game camera on a bare world: a camera object and a stand-in heroine it follows.</summary>
public sealed class PlayerCameraTests : IDisposable
{
    /// <summary>
    /// In seconds. A loss waits this long before backing away; the swing back from a zipline or
    /// climb is still under way after one of these and finished just after two.
    /// </summary>
    private const float Transition = 0.5f;
    private const float LoseZoom = 2f;
    private const float LoseSpeed = 30f;
    private static readonly Vector3 StartPosition = new(0f, 5f, -10f);
    private static readonly Vector3 StartRotation = new(20f, 0f, 0f);
    private static readonly Vector3 ZiplineOffset = new(0.5f, 3f, -7f);
    private static readonly Vector3 SneplingOffset = new(0f, 1.5f, 4f);

    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the heroine object is
    /// made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _heroine = new("Heroine");
    /// <summary>
    /// Filled only by MakeCamera, which a test must call before it reads CameraPosition.
    /// </summary>
    private PlayerCamera _camera = null!;

    public void Dispose() => _host.Shutdown();

    private PlayerCamera MakeCamera(float sensitivity = 0.5f)
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = StartPosition;
        cameraObject.Transform.EulerAngles = StartRotation;
        _camera = cameraObject.AddComponent<PlayerCamera>();
        _camera.Author(new PlayerCameraTuning(
            sensitivity, Speed: 4f, FinishRotation: new(10f, 0f, 0f), LookRotation: new(5f, 0f, 0f),
            LoseZoom, LoseSpeed, Transition, ZiplineRotation: new(15f, 0f, 0f), ZiplineOffset,
            SneplingRotation: new(12f, 180f, 0f), SneplingOffset, GameSceneContent.CameraBumpDuration, GameSceneContent.CameraBumpRecoil,
            GameSceneContent.CameraBumpShake, GameSceneContent.CameraBumpShakeRate));
        return _camera;
    }

    private Vector3 CameraPosition => _camera.Transform.Position;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Compares the angle between the two rotations, because different Euler angles can describe
    /// the same turn.
    /// </summary>
    private static void SameTurn(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(Rotations.Angle(Rotations.FromEuler(expectedEuler), actual) < 0.1f, $"expected {expectedEuler}, was {Rotations.ToEuler(actual)}");

    /// <summary>
    /// She starts at the origin, so the offset is (0, 5, -10). At x 2 and z 30 with sensitivity 0.5
    /// the camera goes to (1, 5, 20): height and depth follow in full, sideways only by the
    /// sensitivity.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0f, 30f, 1f, 5f, 20f)]
    [InlineData(1f, 2f, 0f, 30f, 2f, 5f, 20f)]
    [InlineData(0f, -1.5f, 0.7f, 12f, 0f, 5.7f, 2f)]
    public void Running_keeps_the_offset_and_follows_sideways_by_the_sensitivity(
        float sensitivity, float x, float y, float z, float cx, float cy, float cz)
    {
        var camera = MakeCamera(sensitivity);
        camera.SetTarget(_heroine);
        _heroine.Transform.Position = new Vector3(x, y, z);
        _host.RunFrame();
        Near(new Vector3(cx, cy, cz), CameraPosition);
        SameTurn(StartRotation, camera.Transform.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_bump_jolts_and_shakes_the_camera_unless_reduced_motion_is_on(bool reducedMotion)
    {
        AppCore.PlayerSettings.ReducedMotion = reducedMotion;
        var camera = MakeCamera();
        camera.SetTarget(_heroine);
        _host.RunFrame();
        var still = CameraPosition;

        camera.Bump();
        // Keeps the largest displacement over half a second, since the camera is back in place by
        // the end and its final position alone would show nothing.
        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            _host.RunFrame();
            furthest = MathF.Max(furthest, Vector3.Distance(still, CameraPosition));
        }

        // Reduced motion demands exactly zero in every frame, not merely a small jolt.
        if (reducedMotion) Assert.Equal(0f, furthest);
        else Assert.True(furthest > 0.1f, $"the bump moved the camera {furthest} m");
        Near(still, CameraPosition);
    }

    [Fact]
    public void Without_a_target_or_once_its_course_is_gone_the_camera_stays_put()
    {
        var camera = MakeCamera();
        _heroine.Transform.Position = new Vector3(1f, 0f, 8f);
        _host.RunFrames(3);
        Near(StartPosition, CameraPosition);

        // Targeting her at (1, 0, 8) gives an offset of (-1, 5, -18), so the next frame leaves the
        // camera where it stood.
        camera.SetTarget(_heroine);
        _host.RunFrame();
        SceneObject.Destroy(_heroine);
        _host.RunFrames(3);
        Assert.Null(camera.Target);
        Near(StartPosition, CameraPosition);
    }

    [Fact]
    public void A_new_course_resets_the_pose_and_takes_the_offset_from_its_heroine()
    {
        var camera = MakeCamera();
        camera.SetTarget(_heroine);
        camera.SetActiveZiplineFollowMode(true);
        _heroine.Transform.Position = new Vector3(1f, 0f, 40f);
        _host.RunFrames(20);
        camera.StartLoseAnimation();
        // Half the wait has passed, so the reset comes while the loss view is still pending and
        // zipline mode is on.
        _host.RunSeconds(Transition * 0.5f);

        camera.ResetCamera();
        Near(StartPosition, CameraPosition);
        SameTurn(StartRotation, camera.Transform.Rotation);
        Assert.Null(camera.Target);
        Assert.False(camera.ZiplineFollowMode || camera.IsLoseZoom || camera.LoseAnimation || camera.FinishAnimation);

        // The pending loss view of the old course does not reach into the new one.
        var next = new SceneObject("Next heroine");
        next.Transform.Position = new Vector3(0f, 1f, 2f);
        camera.SetTarget(next);
        // The new offset is (0, 5, -10) minus (0, 1, 2), that is (0, 4, -12). With her at z 12
        // this puts the camera at (0, 5, 0).
        Assert.Equal(StartPosition - next.Transform.Position, camera.InitOffset);
        next.Transform.Position = new Vector3(0f, 1f, 12f);
        // Three transitions outlast the old loss wait, which would have started the zoom by now
        // had the reset not cancelled it.
        _host.RunSeconds(Transition * 3f);
        Assert.False(camera.IsLoseZoom);
        Near(new Vector3(0f, 5f, 0f), CameraPosition);
    }

    [Fact]
    public void On_a_zipline_it_eases_to_its_own_line_and_back_to_the_running_offset()
    {
        var camera = MakeCamera();
        camera.SetTarget(_heroine);
        _host.RunFrame();
        camera.SetActiveZiplineFollowMode(true);
        _heroine.Transform.Position = new Vector3(1.2f, 2f, 10f);
        _host.RunFrame();
        // One frame of easing: a fifteenth of the way (speed 4 at 60 frames a second).
        var desired = new Vector3(ZiplineOffset.X, 2f + ZiplineOffset.Y, 10f + ZiplineOffset.Z);
        Near(Vector3.Lerp(StartPosition, desired, 4f / 60f), CameraPosition);
        _host.RunSeconds(4f);
        Near(desired, CameraPosition, 1e-2f);
        SameTurn(new Vector3(15f, 0f, 0f), camera.Transform.Rotation);

        camera.SetActiveZiplineFollowMode(false);
        _host.RunSeconds(Transition);
        Vector3 halfway = camera.Offset;
        // One transition after leaving, the offset must be clear of both ends, which proves it
        // eases back and does not snap.
        Assert.True(Vector3.Distance(halfway, ZiplineOffset) > 0.1f && Vector3.Distance(halfway, camera.InitOffset) > 0.1f, $"{halfway}");
        _host.RunSeconds(Transition + 0.05f);
        Near(camera.InitOffset, camera.Offset);
        SameTurn(StartRotation, camera.Transform.Rotation);
        Vector3 p = _heroine.Transform.Position + camera.InitOffset;
        // The default sensitivity halves her sideways position again: 1.2 becomes 0.6.
        Near(new Vector3(p.X * 0.5f, p.Y, p.Z), CameraPosition);
    }

    [Fact]
    public void On_a_rope_climb_it_eases_to_the_heroine_plus_the_climb_offset_swinging_round_her_both_ways()
    {
        var camera = MakeCamera();
        camera.SetTarget(_heroine);
        camera.SetActiveSneplingFollowMode(true);
        _heroine.Transform.Position = new Vector3(-1f, -3f, 20f);
        // Half-way round, turned side-on to the course, it still looks straight at her.
        _host.RunSeconds(Transition);
        LooksAtHer(camera);
        _host.RunSeconds(4f);
        // The climb view stands 4 m ahead of her and turns 180 degrees to look back. It follows
        // her x in full, so -1 stays -1 until the running view halves it again.
        Near(_heroine.Transform.Position + SneplingOffset, CameraPosition, 1e-2f);
        SameTurn(new Vector3(12f, 180f, 0f), camera.Transform.Rotation);

        camera.SetActiveSneplingFollowMode(false);
        Assert.False(camera.SneplingFollowMode);
        _host.RunSeconds(Transition);
        LooksAtHer(camera);
        _host.RunSeconds(Transition + 0.05f);
        Near(camera.InitOffset, camera.Offset);
        SameTurn(StartRotation, camera.Transform.Rotation);
        Vector3 p = _heroine.Transform.Position + camera.InitOffset;
        Near(new Vector3(p.X * 0.5f, p.Y, p.Z), CameraPosition);
    }

    /// <summary>She is where the camera looks, as she was in the views at either end of the turn.</summary>
    private void LooksAtHer(PlayerCamera camera)
    {
        Vector3 toHer = Vector3.Normalize(_heroine.Transform.Position - CameraPosition);
        // The dot product is clamped because rounding can push it just past 1, where Acos returns
        // NaN. By the offsets alone she sits about 7 degrees off the middle when running and 9 on
        // a climb, so 25 leaves room for the swing.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(toHer, camera.Transform.Forward), -1f, 1f)) * MathEx.Rad2Deg;
        Assert.True(off < 25f, $"she is {off:0} degrees off the middle of the view");
    }

    [Fact]
    public void A_loss_follows_for_a_while_then_backs_away_then_circles_until_reset()
    {
        var camera = MakeCamera(sensitivity: 1f);
        camera.SetTarget(_heroine);
        camera.StartLoseAnimation();

        // The wait: still following.
        _heroine.Transform.Position = new Vector3(0f, 0f, 3f);
        _host.RunSeconds(Transition * 0.8f);
        Near(new Vector3(0f, 5f, -7f), CameraPosition);
        Assert.False(camera.IsLoseZoom);

        Vector3 zoomStart = CameraPosition;
        // Counts the 24 frames already run, so that the total when the zoom starts can be held to
        // about 30, half a second at 60 frames a second.
        int frames = (int)(Transition * 0.8f * 60f);
        while (!camera.IsLoseZoom)
        {
            // Taken before each frame, so after the loop it holds the last position from before
            // the zoom began.
            zoomStart = CameraPosition;
            _host.RunFrame();
            frames++;
        }
        Assert.InRange(frames, 29, 31);

        // The back-off along her line of sight; following her would hold the camera where it was.
        Vector3 centre = _heroine.Transform.Position;
        float distance = Vector3.Distance(zoomStart, centre);
        // She is 11.18 m away at this point; backing off 2 m along the same line ends 13.18 m from
        // her.
        Vector3 zoomEnd = zoomStart + Vector3.Normalize(zoomStart - centre) * LoseZoom;
        _host.RunSeconds(Transition * 0.5f);
        Assert.False(camera.LoseAnimation);
        Assert.InRange(Vector3.Distance(CameraPosition, centre), distance + 0.5f, distance + LoseZoom - 0.2f);
        Assert.True(_host.RunUntil(() => camera.LoseAnimation, 20));
        // A single frame of circling at 30 degrees a second would already shift the camera about
        // 0.1 m, so the position gets a loose tolerance while the distance, which circling keeps,
        // is checked closely.
        Near(zoomEnd, CameraPosition, 0.15f);
        Assert.Equal(distance + LoseZoom, Vector3.Distance(CameraPosition, centre), 2);

        // The circle: a steady turn about her, at the same distance, still facing her the same way.
        Vector3 before = CameraPosition - centre;
        // The direction to her in the camera's own axes; if it is the same a second later, the
        // camera has turned exactly as far as it has travelled round.
        Vector3 lookBefore = camera.Transform.InverseTransformDirection(-before);
        _host.RunSeconds(1f);
        Vector3 after = CameraPosition - centre;
        Assert.Equal(before.Length(), after.Length(), 3);
        Assert.Equal(before.Y, after.Y, 3);
        // Atan2 of x and z is the heading about the vertical axis, so one second should add 30
        // degrees, compared here to the whole degree.
        float turned = MathF.Atan2(after.X, after.Z) - MathF.Atan2(before.X, before.Z);
        Assert.Equal(LoseSpeed, turned * MathEx.Rad2Deg, 0);
        Near(lookBefore, camera.Transform.InverseTransformDirection(-after), 1e-2f);

        camera.ResetCamera();
        // A further second shows that neither the circling nor the following goes on after the
        // reset.
        _host.RunSeconds(1f);
        Near(StartPosition, CameraPosition);
        SameTurn(StartRotation, camera.Transform.Rotation);
    }

    [Fact]
    public void With_reduced_motion_the_loss_view_backs_away_and_then_holds_still()
    {
        AppCore.PlayerSettings.ReducedMotion = true;
        var camera = MakeCamera(sensitivity: 1f);
        camera.SetTarget(_heroine);
        camera.StartLoseAnimation();
        // The backing away still happens in full; only the circling that would follow is held, so
        // the position must not change over the next second.
        Assert.True(_host.RunUntil(() => camera.LoseAnimation, 200));
        Vector3 backedAway = CameraPosition;
        _host.RunSeconds(1f);
        Near(backedAway, CameraPosition);
    }
}

/*
 * Runs tweens on a HeadlessHost with a chosen FrameTime, so that results can be worked out by
 * hand: a linear one-second tween from 0 to 1 has a value equal to the seconds it has been
 * advanced. The tests create the host, start tweens through the static Tween calls, run frames and
 * compare values. They cover the time scale, the frame, late, physics and manual timings, delays,
 * pausing, release of destroyed targets, single-axis moves and rotations.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_and_delayed_calls_while_real_time_ones_run_on()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        float scaled = 0f, unscaled = 0f, physics = 0f;
        bool scaledCall = false, realCall = false;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Tween.To(() => physics, v => physics = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateTiming.Physics);
        Tween.DelayedCall(0.5f, () => scaledCall = true);
        Tween.DelayedCall(0.5f, () => realCall = true, unscaled: true);

        // Two frames of 0.1 s bring the three tweens to 0.2. The five frames at time scale 0 add
        // 0.5 to the unscaled one alone, giving 0.7, and carry the real-time call past its 0.5 s
        // mark while the scaled call still stands at 0.2 s.
        host.RunFrames(2);
        host.World.Clock.TimeScale = 0f;
        host.RunFrames(5);

        Assert.Equal(0.2f, scaled, 4);
        Assert.Equal(0.2f, physics, 4);
        Assert.False(scaledCall);
        Assert.Equal(0.7f, unscaled, 4);
        Assert.True(realCall);

        host.World.Clock.TimeScale = 1f;
        // Three more frames take scaled time from 0.2 to 0.5 s, so the tween continues where it
        // stopped and the scaled call falls due.
        host.RunFrames(3);
        Assert.Equal(0.5f, scaled, 4);
        Assert.True(scaledCall);
    }

    [Fact]
    public void Each_timing_advances_at_its_own_point_of_the_frame()
    {
        var host = new HeadlessHost { FrameTime = 0.02f }; // one physics step a frame
        var seen = new List<string>();
        var probe = new SceneObject("Probe").AddComponent<StageProbe>();
        // The probe and the tween callbacks write to one list, so its order is the order of the
        // stages within the frame.
        probe.Seen = seen;
        float frame = 0f, late = 0f, manual = 0f;
        Tween.To(() => frame, v => frame = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add("frame tween"));
        Tween.To(() => late, v => late = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateTiming.Late).OnUpdate(() => seen.Add("late tween"));
        Tween.To(() => manual, v => manual = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateTiming.Manual);

        host.RunFrame();

        Assert.Equal(new[] { "physics", "update", "frame tween", "late update", "late tween" }, seen);
        Assert.Equal(0.02f, frame, 5);
        Assert.Equal(0.02f, late, 5);
        // Running frames does not move a manual tween; it advances by the seconds passed to
        // ManualUpdate, here 0.3.
        Assert.Equal(0f, manual);
        Tween.ManualUpdate(0.3f);
        Assert.Equal(0.3f, manual, 4);
    }

    [Fact]
    public void Physics_timed_tween_moves_once_per_physics_step()
    {
        var host = new HeadlessHost { FrameTime = 0.05f }; // 2.5 physics steps a frame on average
        var box = new SceneObject("Box");
        Tween.MoveX(box.Transform, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateTiming.Physics);

        host.RunFrames(2); // 0.1 s: five steps of 0.02

        // The first 0.05 s frame has room for two steps and leaves 0.01 s, which must carry over
        // to make five steps in all. Dropping it would give four steps and a position of 0.08.
        Assert.Equal(0.1f, box.Transform.Position.X, 4);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_it_ends()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var coin = new SceneObject("Coin");
        var tween = Tween.Move(coin.Transform, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.RunSeconds(0.25f);
        coin.Transform.Position = new Vector3(0f, 0f, 6f); // moved by something else during the delay
        // A tween waiting out its delay already counts as playing.
        Assert.True(tween.IsPlaying);
        // Of these three frames the first uses up the delay, and the other two give 0.5 s of
        // movement: 6 + 0.5 * (10 - 6) = 8. Had the start been read at creation, the result would
        // be 5.
        host.RunSeconds(0.75f);

        Assert.Equal(8f, coin.Transform.Position.Z, 4); // half of the way from 6 to 10
    }

    [Fact]
    public void Created_paused_tween_waits_for_play_and_pause_keeps_it_active()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        float value = 0f;
        // The tween starts from 1 while the variable holds 0, so a setter called too early would
        // show up as a 1.
        var fill = Tween.Value(1f, 0f, 1f, v => value = v).SetEase(Ease.Linear).SetPaused();

        host.RunSeconds(1f);
        Assert.Equal(0f, value); // never applied yet
        Assert.True(fill.IsActive);
        Assert.False(fill.IsPlaying);

        fill.Play();
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, value, 4);
        fill.Pause();
        host.RunSeconds(1f);
        Assert.Equal(0.5f, value, 4);
        fill.Play();
        // The pause second is not counted: 0.5 s before it and 0.5 s after it complete the tween.
        // Finishing makes it inactive, which pausing did not.
        host.RunSeconds(0.5f);
        Assert.Equal(0f, value);
        Assert.False(fill.IsActive);
    }

    [Theory]
    [InlineData(false, UpdateTiming.Frame)]
    [InlineData(true, UpdateTiming.Frame)]
    [InlineData(true, UpdateTiming.Late)]
    [InlineData(false, UpdateTiming.Physics)]
    [InlineData(false, UpdateTiming.Manual)]
    public void Tween_of_a_destroyed_object_stops_quietly_and_lets_it_go(bool paused, UpdateTiming timing)
    {
        var host = new HeadlessHost();
        host.World.Clock.TimeScale = 0f; // no physics step either: the tween must go all the same
        bool completed = false;
        // The coin is created in a separate method and comes back as a weak reference, so no local
        // here keeps it alive when the collector runs.
        var coin = SpinningCoin(paused, timing, () => completed = true);

        host.RunFrames(2);
        Destroy(coin);
        host.RunFrames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(completed);
        // A coin that can still be reached after a full collection is held by something, such as a
        // tween still registered or a callback that captured it.
        Assert.False(coin.TryGetTarget(out _), "the tweens still hold the destroyed coin");
    }

    /// <summary>A coin turning for ever, held only weakly here so nothing of the test keeps it alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject> SpinningCoin(bool paused, UpdateTiming timing, Action completed)
    {
        var coin = new SceneObject("Coin");
        // The loops never run out, so the tween cannot complete by itself, and a completion seen
        // by the test could only come from the destruction.
        var tween = Tween.RotateLocal(coin.Transform, new Vector3(0f, 180f, 0f), 1f, RotateMode.Beyond360)
            .SetLoops(-1, LoopType.Incremental).SetUpdate(timing).OnComplete(completed);
        if (paused) tween.Pause();
        return new WeakReference<SceneObject>(coin);
    }

    /// <summary>
    /// The strong reference taken from TryGetTarget must stay in a stack frame that is gone before
    /// the collection. Inlined into the test, it could remain a root and make the check fail.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Destroy(WeakReference<SceneObject> coin)
    {
        if (coin.TryGetTarget(out var target)) SceneObject.Destroy(target);
    }

    [Fact]
    public void Axis_tween_leaves_the_other_axes_to_whoever_moves_them()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var point = new SceneObject("RopePoint");
        Tween.MoveLocalX(point.Transform, 1f, 1f).SetEase(Ease.Linear);

        host.RunSeconds(0.5f);
        // X is written back as it was, while Y and Z change in the middle of the tween. A tween
        // that wrote the whole vector would reset them to 0 on its next step.
        point.Transform.LocalPosition = new Vector3(point.Transform.LocalPosition.X, 2f, 3f);
        host.RunSeconds(0.25f);

        Assert.Equal(new Vector3(0.75f, 2f, 3f), point.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0f)]   // 350 -> 10 goes through 0: half-way is 0
    [InlineData(RotateMode.Beyond360, 350f, 10f, 180f)] // exactly as given: back round through 180
    public void Euler_rotation_takes_the_shortest_way_only_when_asked(RotateMode mode, float from, float to, float halfWay)
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var barrier = new SceneObject("Barrier");
        barrier.Transform.EulerAngles = new Vector3(0f, from, 0f);
        Tween.Rotate(barrier.Transform, new Vector3(0f, to, 0f), 1f, mode).SetEase(Ease.Linear);

        host.RunSeconds(0.5f);

        // Half-way, the shortest turn of +20 degrees stands at 350 + 10 = 360, and the turn taken
        // as given, -340, at 350 - 170 = 180. DeltaAngle measures round the circle, so 360 matches
        // the expected 0.
        Assert.Equal(0f, MathEx.DeltaAngle(halfWay, barrier.Transform.EulerAngles.Y), 2);
    }

    [Fact]
    public void Quaternion_rotation_ends_on_the_target()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var camera = new SceneObject("Camera");
        Quaternion end = Rotations.FromEuler(30f, 60f, 0f);
        Tween.Rotate(camera.Transform, end, 1f);

        host.RunSeconds(1f);

        // The angle between the two is compared instead of their components, because a quaternion
        // and its negation describe the same rotation.
        Assert.True(Rotations.Angle(end, camera.Transform.Rotation) < 0.01f);
    }

    private sealed class StageProbe : Component
    {
        public List<string> Seen = new();

        protected internal override void FixedUpdate() => Seen.Add("physics");

        protected internal override void Update() => Seen.Add("update");

        protected internal override void LateUpdate() => Seen.Add("late update");
    }
}

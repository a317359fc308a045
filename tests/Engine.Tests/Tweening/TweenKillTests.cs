/*
 * Checks the ways to end a tween early: killing one, all of them, or those on a target, with or
 * without jumping to the end value. The harder cases kill from inside callbacks, while the update
 * is still going through its tweens, or start new tweens there. Most tests run some frames before
 * the kill to give the tweens a part-way value, and more frames after it to prove that nothing
 * moves or completes again. Errors thrown by callbacks are covered too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void Kill_all_completing_ends_finite_tweens_stops_endless_ones_and_spares_tweens_started_in_callbacks()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var camera = new SceneObject("Camera");
        float fill = 0f, bob = 0f;
        int fillCompletions = 0, bobCompletions = 0;
        Tween? startedInCallback = null;
        Tween.To(() => fill, v => fill = v, 1f, 2f).OnComplete(() =>
        {
            fillCompletions++;
            // This tween is born while KillAll is at work; it must not be caught by the same call,
            // so it stays active below.
            startedInCallback = Tween.MoveZ(camera.Transform, 4f, 1f).SetEase(Ease.Linear);
        });
        var endless = Tween.To(() => bob, v => bob = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => bobCompletions++);
        host.RunSeconds(0.5f);

        // The fill is only 0.5 s into its 2 s, so completing has to move it to 1. The endless
        // tween has no end value to jump to and must not report completion.
        Tween.KillAll(complete: true);

        Assert.Equal(1f, fill);
        Assert.Equal(1, fillCompletions);
        Assert.Equal(0.5f, bob, 4); // stopped where it was
        Assert.Equal(0, bobCompletions);
        Assert.False(endless.IsActive);
        Assert.NotNull(startedInCallback);
        Assert.True(startedInCallback!.IsActive);

        host.RunSeconds(0.5f);
        Assert.Equal(1, fillCompletions);
        // Half of the 1 s linear move to 4 gives 2, which shows that the surviving tween really
        // advances.
        Assert.Equal(2f, camera.Transform.Position.Z, 4);
        Assert.Equal(0.5f, bob, 4);
    }

    [Fact]
    public void Kill_all_inside_a_completion_callback_during_the_update_keeps_the_update_sound()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        float a = 0f, b = 0f;
        int bCompletions = 0;
        Tween? next = null;
        Tween.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() =>
        {
            // The kill happens while this tween is itself completing. It must not be completed a
            // second time, or this callback would be entered again.
            Tween.KillAll(complete: true);
            next = Tween.To(() => a, v => a = v, 5f, 0.5f).SetEase(Ease.Linear);
        });
        Tween.To(() => b, v => b = v, 1f, 1f).OnComplete(() => bCompletions++);

        host.RunFrame();
        // The second tween needs 1 s by itself, so a value of 1 after one 0.25 s frame can only
        // come from the kill.
        Assert.Equal(1f, b);
        Assert.Equal(1, bCompletions);
        // Two frames cover the 0.5 s of the replacement tween, which must outlive the kill and
        // finish normally.
        host.RunFrames(2);

        Assert.Equal(1, bCompletions);
        Assert.Equal(5f, a);
        Assert.False(next!.IsActive);
    }

    [Fact]
    public void Kill_with_and_without_completing()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        float stopped = 0f, finished = 0f;
        int completions = 0;
        var first = Tween.Value(0f, 1f, 1f, v => stopped = v).SetEase(Ease.Linear).OnComplete(() => completions++);
        var second = Tween.Value(0f, 1f, 1f, v => finished = v).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunSeconds(0.5f);

        // A plain kill leaves the value at 0.5 and skips the callback. Completing twice must count
        // once, so the two tweens share a total of one completion.
        first.Kill();
        second.Kill(complete: true);
        second.Kill(complete: true);
        host.RunSeconds(1f);

        Assert.Equal(0.5f, stopped, 4);
        Assert.Equal(1f, finished);
        Assert.Equal(1, completions);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void Killing_by_object_reaches_its_transform_and_its_components_but_a_transform_only_its_own()
    {
        var host = new HeadlessHost();
        var group = new SceneObject("Group");
        var other = new SceneObject("Other");
        var component = group.AddComponent<Marker>();
        float opacity = 0f;
        var move = Tween.MoveX(group.Transform, 1f, 1f);
        var fade = Tween.To(() => opacity, v => opacity = v, 1f, 1f).SetTarget(component);
        var untouched = Tween.MoveX(other.Transform, 1f, 1f);

        // The return value is the number of tweens killed. The fade targets a component instead of
        // the transform, so it is not among them.
        Assert.Equal(1, Tween.KillAllOn(group.Transform));
        Assert.True(fade.IsActive);
        // Asking about the object looks at its components as well, so the fade still counts after
        // the move is gone.
        Assert.True(Tween.IsTweening(group));
        Assert.Equal(1, Tween.KillAllOn(group));

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(untouched.IsActive);
        Assert.False(Tween.IsTweening(group));
        host.RunFrame();
    }

    [Fact]
    public void Kill_on_target_completing_runs_each_completion()
    {
        var host = new HeadlessHost();
        var coin = new SceneObject("Coin");
        bool hidden = false;
        Tween.Move(coin.Transform, new Vector3(3f, 4f, 0f), 0.5f).SetLoops(2).OnComplete(() => hidden = true);

        // Neither of the two loops has begun, so completing must go straight to the final position
        // and still fire the callback.
        Tween.KillAllOn(coin.Transform, complete: true);

        Assert.True(hidden);
        Assert.Equal(new Vector3(3f, 4f, 0f), coin.Transform.Position);
        host.RunFrame();
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_one_in_the_same_update_does_not_move_again()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        float value = 0f;
        Tween? victim = null;
        // The delayed call is created first and so is updated first. The victim variable is filled
        // before any frame runs, so it is set when the lambda needs it.
        Tween.DelayedCall(0.25f, () => victim!.Kill());
        // The delay ends inside the first 0.25 s frame; without the kill the value would already
        // be 0.15 there.
        victim = Tween.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetDelay(0.1f);

        host.RunSeconds(1f);

        Assert.Equal(0f, value);
        // Both the finished call and the killed tween must have left the system.
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Errors_in_tween_callbacks_are_logged_and_the_other_tweens_carry_on()
    {
        // With this mode an exception in a callback goes to the log, which lets the frame
        // continue.
        var host = new HeadlessHost(errorMode: CallbackErrorMode.Log) { FrameTime = 0.25f };
        using var logs = Log.Capture();
        float value = 0f;
        Tween.DelayedCall(0.25f, () => throw new InvalidOperationException("boom"));
        // Needs a second frame after the one in which the exception is thrown, so it proves that
        // later updates still work.
        Tween.Value(0f, 1f, 0.5f, v => value = v);

        host.RunSeconds(0.5f);

        Assert.Equal(1f, value);
        Assert.True(logs.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// Has no behaviour; it only gives a tween a component to be targeted at.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}

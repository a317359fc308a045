/*
 * Checks how a sequence lays tweens, pauses and callbacks on one timeline and plays it forwards,
 * repeatedly or backwards. Each timed test uses frames of 0.25 s, so part boundaries fall on frame
 * ends, and linear easing, so the expected positions are simple fractions. Parts are added before
 * the first frame runs, and the host then drives the whole sequence. The last two tests cover
 * completion by killing and the tweens a sequence refuses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callback_place_their_parts_on_one_timeline()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var box = new SceneObject("Box");
        var log = new List<string>();
        float fade = 0f;
        // The X move fills 0 to 1 s and the joined fade starts with it, ending at 0.5 s. The
        // interval runs to 1.5 s, where its callback sits, and the Y move ends at 2.5 s.
        // InsertCallback takes an absolute time, so it does not lengthen the timeline.
        var sequence = Tween.Sequence()
            .Append(Tween.MoveX(box.Transform, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => fade, v => fade = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after interval"))
            .Append(Tween.MoveY(box.Transform, 2f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("at 0.25"));
        sequence.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, sequence.Duration);

        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, box.Transform.Position.X, 4);
        Assert.Equal(1f, fade);
        host.RunSeconds(1f); // 1.5 s: in the interval, X done, Y not started
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Transform.Position);
        // The inserted callback was added last but is logged first: time on the timeline decides,
        // not the order of the calls.
        Assert.Equal(new[] { "at 0.25", "after interval" }, log);
        host.RunSeconds(0.5f); // 2 s: half-way up
        Assert.Equal(1f, box.Transform.Position.Y, 4);
        host.RunSeconds(1f);

        Assert.Equal(new Vector3(1f, 2f, 0f), box.Transform.Position);
        Assert.Equal(new[] { "at 0.25", "after interval", "done" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_later_part_starts_from_where_the_earlier_one_left_the_value()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var text = new SceneObject("WinText");
        Tween.Sequence()
            .Append(Tween.Scale(text.Transform, 1.2f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.Scale(text.Transform, 1f, 0.5f).SetEase(Ease.Linear));

        host.RunSeconds(0.75f);

        // The second part is half-way from 1.2 back to 1, hence 1.1. Had it read its start value
        // when created, it would run from 1 to 1 and give 1.
        Assert.Equal(1.1f, text.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_parts_and_their_callbacks_each_loop()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var box = new SceneObject("Box");
        int calls = 0;
        Tween.Sequence()
            .Append(Tween.MoveX(box.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);

        // One pass lasts 0.5 s, so 1.25 s is two full passes and half of the third, with the third
        // callback still to come.
        host.RunSeconds(1.25f);
        Assert.Equal(0.5f, box.Transform.Position.X, 4);
        Assert.Equal(2, calls);
        host.RunSeconds(1f);
        Assert.Equal(3, calls);
        Assert.Equal(1f, box.Transform.Position.X);
    }

    [Fact]
    public void A_back_and_forth_sequence_plays_its_timeline_backwards()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var box = new SceneObject("Box");
        Tween.Sequence()
            .Append(Tween.MoveX(box.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.MoveZ(box.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The way back undoes the last part first, so X must stay at 1 until Z has returned to 0.
        host.RunSeconds(1.25f); // a quarter of the way back: Z half undone
        Assert.Equal(new Vector3(1f, 0f, 0.5f), box.Transform.Position);
        // At 1.75 s Z is fully undone and X has half of its own way back behind it.
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, box.Transform.Position.X, 4);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_part()
    {
        var host = new HeadlessHost();
        var box = new SceneObject("Box");
        int calls = 0;
        var sequence = Tween.Sequence()
            .Append(Tween.MoveX(box.Transform, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(Tween.MoveY(box.Transform, 1f, 1f));

        // No frame has run yet, so completion must also apply parts that never started, and fire
        // the callback between them once.
        Tween.KillAll(complete: true);

        Assert.Equal(new Vector3(1f, 1f, 0f), box.Transform.Position);
        Assert.Equal(1, calls);
        Assert.False(sequence.IsActive);
        // Runs the update once more so that a killed sequence left behind in it would show up.
        host.RunFrame();
    }

    [Fact]
    public void Endless_or_already_running_tweens_cannot_join_a_sequence()
    {
        var host = new HeadlessHost();
        var box = new SceneObject("Box");
        // An endless tween has no finite length, so nothing could be placed after it.
        var endless = Tween.MoveX(box.Transform, 1f, 1f).SetLoops(-1);
        var running = Tween.MoveY(box.Transform, 1f, 1f);
        // This frame is what makes the second tween a running one; freshly created tweens are
        // accepted, as the other tests show.
        host.RunFrame();

        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(endless));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));
    }
}

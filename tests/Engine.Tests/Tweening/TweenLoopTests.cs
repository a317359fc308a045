/*
 * Checks how the loop kinds replay a tween, when step and completion callbacks fire, and which
 * values the easing curves give. Loop tests drive a tween through a headless host in fixed frames
 * and compare the value with the one worked out from the elapsed time. Easing tests call the
 * evaluation function directly, for the ends of every curve and for chosen points between them.
 * Linear easing is set where the loop arithmetic is to be read off the value, since the default
 * curve would bend it.
 */
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLoopTests
{
    // A 1-second linear tween of 0 -> 1 with 3 loops. 1.25 s tells restart from back-and-forth apart,
    // and 3.5 s shows where each kind ends.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0.5f)]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Restart, 1.5f, 0.5f)]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 3.5f, 1f)]
    [InlineData(LoopType.Incremental, 0.5f, 0.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 1.25f)]
    [InlineData(LoopType.Incremental, 1.5f, 1.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 2.5f)]
    [InlineData(LoopType.Incremental, 3.5f, 3f)]
    public void Three_loops_of_each_kind(LoopType kind, float atSeconds, float expected)
    {
        // Each tested time is a multiple of 0.25 s, so the frames land on it exactly.
        var host = new HeadlessHost { FrameTime = 0.25f };
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, kind);

        host.RunSeconds(atSeconds);

        // At 1.25 s the second loop is a quarter done: restart gives 0.25, back-and-forth 1 - 0.25
        // = 0.75, and incremental 1 + 0.25. Three is odd, so back-and-forth ends on a forward pass
        // at 1.
        Assert.Equal(expected, value, 4);
        Assert.Equal(atSeconds < 3f, tween.IsActive);
    }

    [Fact]
    public void Default_easing_is_out_quad()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f);

        host.RunSeconds(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 1 - (1 - 0.5)^2 = 0.75, whereas a linear tween would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void Even_number_of_back_and_forth_loops_ends_at_the_start()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(2, LoopType.Yoyo);

        // The two loops take 2 s; the extra second shows that the value stays at 0.
        host.RunSeconds(3f);

        Assert.Equal(0f, value);
    }

    [Fact]
    public void Endless_incremental_rotation_keeps_turning_by_the_same_change()
    {
        var host = new HeadlessHost { FrameTime = 0.25f };
        var coin = new Engine.Core.SceneObject("Coin");
        int steps = 0;
        Tween.Rotate(coin.Transform, new System.Numerics.Vector3(0f, 180f, 0f), 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => steps++);

        host.RunSeconds(1.5f);
        // The turn is 180 degrees a loop, so one and a half loops give 270.
        Assert.Equal(270f, coin.Transform.EulerAngles.Y, 2);
        host.RunSeconds(1f);
        Assert.Equal(90f, coin.Transform.EulerAngles.Y, 2); // 450 degrees in all
        // At 2.5 s two loops are finished and the third is half-way, so it has not been counted.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Step_callbacks_fire_once_per_loop_even_when_a_frame_spans_several()
    {
        var host = new HeadlessHost { FrameTime = 0.3f };
        int steps = 0, completions = 0;
        float value = 0f;
        // All five loops last 0.5 s together, less than two frames of 0.3 s. Several loops
        // therefore end within one frame, and each still needs its own step callback. The third
        // frame checks that nothing fires afterwards.
        Tween.To(() => value, v => value = v, 1f, 0.1f).SetLoops(5).OnStepComplete(() => steps++).OnComplete(() => completions++);

        host.RunFrames(3);

        Assert.Equal(5, steps);
        Assert.Equal(1, completions);
        Assert.Equal(1f, value);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the cases from the enum, so a newly added easing is tested without touching this
        // list.
        foreach (Ease ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    /// <summary>
    /// The halves of the in-out curves mirror each other: InOutQuad at 0.75 is 1 - 2 * 0.25^2 =
    /// 0.875. InOutSine at 0.25 is (1 - cos(45 degrees)) / 2 = 0.14645.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void Easing_values_in_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_overshoots_the_end()
    {
        float peak = 0f;
        // The overshoot lies somewhere before the end, so the curve is scanned for its highest
        // point instead of testing one fixed time.
        for (float t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        Assert.True(peak > 1.05f);
    }
}

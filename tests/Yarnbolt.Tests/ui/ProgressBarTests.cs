/*
 * Drives the gameplay screen's progress bar through its value, tweens, level number and arrow
 * keys, comparing the stored value with the fill image's amount. xUnit builds a new instance per
 * test case, so the constructor shows the gameplay screen and runs one frame for every case, and
 * Dispose drops that harness again. Time moves when a test runs frames, which lets it read the
 * stored value before the fill has caught up.
 */
using Engine.Input;
using Engine.Tweening;
using Engine.UI;

namespace Yarnbolt.Tests.UI;

public sealed class ProgressBarTests : IDisposable
{
    private readonly ScreensHarness _harness = new();

    public ProgressBarTests()
    {
        _harness.Controller.ShowGameplayScreen();
        _harness.RunFrames(1);
    }

    public void Dispose() => _harness.Dispose();

    private ProgressBar Bar => _harness.Controller.ProgressBar!;

    private UiImage Fill => Bar.FillImage!;

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void A_value_is_held_in_0_to_1_and_the_fill_follows_it(float value, float stored)
    {
        Bar.SetValue(value, 0.5f);
        // Read before the test advances time: the value is clamped when it is set, while the fill
        // needs the 0.6 s below to outlast its 0.5 s tween.
        Assert.Equal(stored, Bar.Value);
        _harness.RunSeconds(0.6f);
        Assert.Equal(stored, Fill.FillAmount, 4);
    }

    [Fact]
    public void Writing_the_value_jumps_the_fill_there_with_no_duration()
    {
        Bar.Value = 0.3f;
        _harness.RunFrames(1);
        Assert.Equal(0.3f, Fill.FillAmount, 4);
    }

    [Fact]
    public void A_second_value_cuts_the_first_tween_off_where_the_fill_stands()
    {
        var first = Bar.SetValue(1f, 1f);
        _harness.RunSeconds(0.5f);
        float halfway = Fill.FillAmount;
        // From an empty bar the default OutQuad stands at 1 - 0.5 * 0.5 = 0.75 at half time; the
        // wide range leaves room for frame rounding.
        Assert.InRange(halfway, 0.2f, 0.95f);

        var second = Bar.SetValue(0f, 1f);
        _harness.RunFrames(1);

        Assert.False(first.IsActive);
        Assert.False(first.IsComplete);
        Assert.InRange(Fill.FillAmount, 0f, halfway);
        // The range above rejects a restart from the first tween's end at 1, and this rejects a
        // leap to 0; one OutQuad frame from 0.75 drops only about 0.025.
        Assert.True(halfway - Fill.FillAmount < 0.1f, "the fill moves on from where it was, not from the first tween's end");
        Assert.True(second.IsActive);
    }

    [Fact]
    public void Hiding_the_bar_finishes_a_running_fill_at_once()
    {
        Bar.SetValue(0.8f, 2f);
        _harness.RunFrames(3);
        // Three frames are about 0.05 s of a 2 s tween, so the fill can stand at 0.8 only if
        // hiding the bar completes it.
        _harness.Controller.ShowStartScreen();
        Assert.Equal(0.8f, Fill.FillAmount, 4);
    }

    [Fact]
    public void The_easing_is_the_given_one_or_else_the_default()
    {
        Assert.Equal(Ease.InOutSine, Bar.SetValue(0.5f, 1f, Ease.InOutSine).Ease);
        Assert.Equal(Ease.OutQuad, Bar.SetValue(0.5f, 1f).Ease);
    }

    [Fact]
    public void The_level_label_shows_the_number_in_decimal()
    {
        Bar.CurrentLevel = 12;
        Assert.Equal("12", Bar.LevelNumberText!.Text);
    }

    [Fact]
    public void The_arrow_keys_nudge_the_value_by_a_tenth_over_a_second()
    {
        _harness.Host.PressKey(KeyCode.UpArrow);
        _harness.RunFrames(1);
        _harness.Host.PressKey(KeyCode.UpArrow);
        _harness.RunFrames(1);
        // The second press comes while the first tween still runs, so the step adds to the stored
        // value, 0.1 + 0.1, and not to the lagging fill.
        Assert.Equal(0.2f, Bar.Value, 4);
        _harness.RunSeconds(1.1f);
        Assert.Equal(0.2f, Fill.FillAmount, 4);

        _harness.Host.PressKey(KeyCode.DownArrow);
        _harness.RunSeconds(1.1f);
        Assert.Equal(0.1f, Bar.Value, 4);
        Assert.Equal(0.1f, Fill.FillAmount, 4);
    }
}

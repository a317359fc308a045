/*
 * Exercises the win and lose screens: their button events, the money countdown, and the banner,
 * title and fade animations. Tests show a screen through the UIController, step the harness's
 * frames, and read labels, scales and alphas at chosen moments. The theories run the same steps on
 * both screens, picking the objects by the row's name, and a fresh harness per case keeps
 * listeners and tweens from carrying over.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Yarnbolt.Tests.UI;

public sealed class ResultScreensTests : IDisposable
{
    private readonly ScreensHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private Yarnbolt.UI.UIController Ui => _harness.Controller;

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void A_tap_raises_the_screens_event_once_per_tap_and_never_while_it_is_hidden(string screen)
    {
        int raised = 0;
        UiButton button;
        Action show;
        if (screen == "win")
        {
            Ui.WinScreen!.onContinueClick.AddListener(() => raised++);
            button = Ui.WinScreen.ContinueButton!;
            show = Ui.ShowWinScreen;
        }
        else
        {
            Ui.LoseScreen!.onRestartClick.AddListener(() => raised++);
            button = Ui.LoseScreen.RestartButton!;
            show = Ui.ShowLoseScreen;
        }

        show();
        _harness.Tap(button);
        Assert.Equal(1, raised);

        Ui.ShowStartScreen();
        // The click's sound and pulse listen for the button's whole life; the screen's handler only while it shows.
        int feedbackListeners = button.OnClick.ListenerCount;
        show();
        _harness.Tap(button);
        Assert.Equal(2, raised); // shown twice, still one handler

        Ui.ShowGameplayScreen();
        // Back at the hidden count, the screen has removed its handler on hiding; a handler left
        // behind would also raise the event on the tap below.
        Assert.Equal(feedbackListeners, button.OnClick.ListenerCount);
        _harness.Tap(button);
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void The_collected_money_counts_down_from_plus_N_to_plus_0_in_a_second(int money)
    {
        Ui.WinScreen!.CollectedMoneySource = () => money;
        var label = Ui.WinScreen.CollectedMoneyText!;
        Ui.ShowWinScreen();
        var seen = new List<int>();
        // 70 frames are about 1.17 s, enough to see the countdown end and stay at zero.
        for (int frame = 0; frame < 70; frame++)
        {
            _harness.RunFrames(1);
            seen.Add(int.Parse(label.Text.TrimStart('+')));
            Assert.StartsWith("+", label.Text);
        }
        // For 120 the tolerance is 3.6, so a first reading of 117 passes and 116 fails; for 0 it
        // is 0, so the label must read exactly "+0".
        Assert.Equal(money, seen[0], tolerance: money * 0.03);
        Assert.Equal(0, seen[^1]);
        // Equal neighbours are allowed, because the label shows whole numbers and can repeat one
        // over several frames.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1]);
        Assert.Equal(0, seen[62]); // 1 s at 60 frames a second, with a frame to spare
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void The_banner_unrolls_then_the_title_pops_and_breathes_and_a_second_show_starts_it_over(string screen)
    {
        Action show = screen == "win" ? Ui.ShowWinScreen : Ui.ShowLoseScreen;
        var root = screen == "win" ? Ui.WinScreen!.SceneObject : Ui.LoseScreen!.SceneObject;
        var banner = root.Transform.Find("Banner")!;
        var title = root.Transform.Find("Title")!;

        show();
        _harness.RunFrames(1);
        // The start pose one frame in: the banner has full width but no height, and the title is
        // hidden by a zero scale until its turn comes.
        Assert.Equal(new Vector3(1f, 0f, 1f), banner.LocalScale);
        Assert.Equal(Vector3.Zero, title.LocalScale);
        _harness.RunSeconds(0.82f);
        Assert.Equal(Vector3.One, banner.LocalScale);
        _harness.RunSeconds(0.5f);
        // About 1.34 s after the show the title is at the top of its pop; the next two readings,
        // 0.5 s apart, catch it at 1 and at 1.2 again, so one breath takes a second.
        Assert.Equal(1.2f, title.LocalScale.X, 2);
        _harness.RunSeconds(0.5f);
        Assert.Equal(1f, title.LocalScale.X, 2);
        _harness.RunSeconds(0.5f);
        Assert.Equal(1.2f, title.LocalScale.X, 2);

        Ui.ShowStartScreen();
        _harness.RunSeconds(1f);
        show();
        _harness.RunSeconds(0.5f);
        // Half a second in, the banner is still unrolling, so a restarted title is at zero; an
        // animation carried on from the first show would stand between 1 and 1.2.
        Assert.Equal(Vector3.Zero, title.LocalScale);
        _harness.RunSeconds(2f);
        // The exact phase of the breath does not matter here, just that the title moves within 1
        // to 1.2, with 0.01 to spare on either side.
        Assert.InRange(title.LocalScale.X, 0.99f, 1.21f);
    }

    [Fact]
    public void The_tap_texts_fade_in_and_the_lose_background_darkens_in_half_a_second()
    {
        Ui.ShowLoseScreen();
        var lose = Ui.LoseScreen!.SceneObject.Transform;
        var background = lose.Find("Background")!.SceneObject.GetComponent<OpacityGroup>()!;
        var tapText = lose.Find("Tap Text")!.SceneObject.GetComponent<OpacityGroup>()!;
        _harness.RunSeconds(0.25f);
        // A quarter second is half of the fade, so the alpha should be near 0.5; at 0.55 s the
        // fade is over and must be exactly 1.
        Assert.InRange(background.Alpha, 0.4f, 0.6f);
        Assert.InRange(tapText.Alpha, 0.4f, 0.6f);
        _harness.RunSeconds(0.3f);
        Assert.Equal(1f, background.Alpha);
        Assert.Equal(1f, tapText.Alpha);
    }
}

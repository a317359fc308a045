using AppCore;

namespace Yarnbolt.Tests.Game.Finish;

/// <summary>
/// Walking without holding, for a player who cannot hold a button: the first course played from the
/// start screen to the knitted dress by taps alone, the pointer never held; steering is the pointer
/// moving, and a tap on a button is the button's.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class WalkWithoutHoldingTests
{
    [Fact]
    public void The_first_course_is_won_and_its_dress_knitted_by_taps_alone()
    {
        using var game = new FinishHarness();
        PlayerSettings.WalkWithoutHolding = true;
        var host = game.Runner.Host;
        var player = game.Player;
        game.Runner.TapToPlay();
        Assert.True(game.Game.IsStarted);
        game.Runner.Host.RunFrame();
        Assert.Contains(game.Ui.GameplayScreen!.SceneObject.GetComponentsInChildren<Engine.UI.UiText>(), t => t.Text == "Tap to walk, move to steer");
        // The tap on "Tap to play" was the button's: she waits for a tap of her own.
        host.RunFrames(10);
        Assert.Equal(0f, player.Transform.Position.Z, 3);

        host.Pointer.Tap(540f, 900f);
        host.RunFrames(30);
        float walked = player.Transform.Position.Z;
        Assert.True(walked > 1f, $"one tap walked her {walked} m");

        // A second tap stands her; a third walks on.
        host.Pointer.Tap(540f, 900f);
        host.RunFrames(10);
        float stood = player.Transform.Position.Z;
        host.RunFrames(20);
        Assert.Equal(stood, player.Transform.Position.Z, 3);
        host.Pointer.Tap(540f, 900f);

        // With no button held, the pointer moves towards the nearest yarn or key ahead until she crosses the line.
        game.SteerToTheLine(() => Assert.False(host.Pointer.IsDown));
        Assert.True(host.RunUntil(() => game.Mannequin.IsCanFill, 600));
        var dress = game.Mannequin.CurrentDress!;
        Assert.Equal("Tap to knit!", game.Ui.GameplayScreen!.FinishMiniGameScreen!.GetComponentInChildren<Engine.UI.UiText>()!.Text);

        // Knitting the same way: a tap knits, the next stops it, the one after goes on to the end.
        host.Pointer.Tap(540f, 900f);
        host.RunSeconds(0.5f);
        float knitted = dress.Progress;
        Assert.True(knitted > 0f);
        host.Pointer.Tap(540f, 900f);
        host.RunSeconds(0.5f);
        Assert.Equal(knitted, dress.Progress, 3);
        host.Pointer.Tap(540f, 900f);
        Assert.True(host.RunUntil(() => game.Shown() is "gameplay bonus" or "preview", 600), game.Shown());
        Assert.True(dress.Progress > knitted);
        Assert.False(host.Pointer.IsDown);
    }
}

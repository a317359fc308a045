/*
 * Switches reduced motion on through the static PlayerSettings and samples transforms while the
 * screens run in a FinishHarness. A scale of one and zero rotation mean that a part stands still.
 * Sampling frame by frame catches a movement that a single look at the end would miss.
 */
using System.Numerics;
using _Yarnbolt.Scripts.UI;
using AppCore;
using Engine.UI;
using Yarnbolt.Tests.Game.Finish;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// Reduced motion on the screens: what used to shake, pop or breathe stands still, and what it showed
/// is there after the same wait; the switch holds at once, also on a screen already up.
/// </summary>
public sealed class ReducedMotionTests : IDisposable
{
    private readonly FinishHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_chest_opens_without_shaking_and_shows_its_prize_after_the_same_wait()
    {
        PlayerSettings.ReducedMotion = true;
        _game.Data.CollectedKeys = 3;
        _game.Ui.ShowChestWindow();
        _game.Runner.Host.RunFrame();
        var chest = _game.Chests.Chests[0];
        var lid = chest.Lid!;
        _game.Tap(chest);

        // The lid must be at rest on each of fifty frames after the tap, before the prize appears.
        for (int frame = 0; frame < 50; frame++)
        {
            Assert.Equal(Vector3.Zero, lid.Transform.LocalEulerAngles);
            Assert.Equal(Vector3.One, lid.Transform.LocalScale);
            _game.Runner.Host.RunFrame();
        }
        // Waiting the full shake time on top makes sure the opening is over, though nothing shook.
        _game.RunSeconds(Chest.ShakeDuration);
        Assert.False(chest.Locked);
        Assert.False(lid.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_win_banner_and_title_are_simply_there_and_the_title_holds_still()
    {
        PlayerSettings.ReducedMotion = true;
        _game.Ui.ShowWinScreen();
        var title = _game.Ui.WinScreen!.SceneObject.Transform.FindDeep("Title")!;
        // The title is only looked at once the banner's entry delay has passed.
        _game.RunSeconds(QuickPrototyping.BannerEntry.Delay + 0.05f);
        for (int frame = 0; frame < 120; frame++)
        {
            Assert.Equal(Vector3.One, title.LocalScale);
            _game.Runner.Host.RunFrame();
        }
    }

    [Fact]
    public void Tap_to_play_stops_its_heartbeat_at_once_and_beats_again_when_motion_comes_back()
    {
        _game.Ui.ShowStartScreen();
        var heartbeat = _game.Ui.StartScreen!.SceneObject.GetComponentInChildren<Heartbeat>()!;
        _game.RunSeconds(0.3f);
        Assert.True(heartbeat.Beating);
        // A changed scale proves the beat was running, so the stillness below is the setting's
        // doing.
        Assert.NotEqual(Vector3.One, heartbeat.Transform.LocalScale);

        PlayerSettings.ReducedMotion = true;
        _game.RunSeconds(0.5f);
        Assert.False(heartbeat.Beating);
        Assert.Equal(Vector3.One, heartbeat.Transform.LocalScale);

        PlayerSettings.ReducedMotion = false;
        _game.RunSeconds(0.3f);
        Assert.True(heartbeat.Beating);
    }
}

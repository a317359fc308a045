/*
 * Plays the runner scene from a scripted gamepad and checks walking, steering, pausing and rumble
 * through the real frame loop. The walking and pausing tests begin with StartWithThePad, which
 * leaves the pad connected and the course started; the rumble test begins without a pad and
 * connects one halfway. A scripted pad change is followed by one or more frames before its effect
 * is asserted. xUnit creates a new instance per test case, so no two cases share a _runner.
 */
using AppCore;
using Engine.Input;
using Engine.UI;
using Yarnbolt.Tests.Game;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.AppCoreTests;

/// <summary>The whole runner scene played from a scripted gamepad: A (or the right trigger) walks, the stick steers, Start pauses.</summary>
public sealed class GamepadTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>Brings the course up and starts it the way a pad player would: A presses "Tap to play".</summary>
    private Player StartWithThePad()
    {
        var game = _runner.LoadGallery();
        _runner.Host.Gamepad.Connect();
        _runner.Host.RunFrame();
        // South presses whatever holds the focus, so the tap below starts the course only if this
        // button has it.
        Assert.Equal("Tap To Play", _runner.World.GetSystem<FocusSystem>().Focused!.Name);
        _runner.Host.Gamepad.Tap(GamepadButton.South);
        _runner.Host.RunFrames(2);
        var player = game.LevelsGenerator!.Player!;
        Assert.True(player.Started);
        return player;
    }

    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.RightTrigger)]
    public void Holding_A_or_the_trigger_walks_the_stick_steers_and_letting_go_stops(GamepadButton walk)
    {
        var player = StartWithThePad();
        var pad = _runner.Host.Gamepad;
        float z = player.Transform.Position.Z;
        // With nothing pressed she must stay where she is; otherwise the gain in Z below would not
        // prove that the button moved her.
        _runner.Host.RunFrames(20);
        Assert.Equal(z, player.Transform.Position.Z, 3);

        // The trigger is analogue and is scripted by how far it is pulled, 1 being fully, while
        // South is a plain press.
        if (walk == GamepadButton.RightTrigger) pad.RightTrigger(1f);
        else pad.Press(walk);
        _runner.Host.RunFrames(30);
        Assert.True(player.Transform.Position.Z > z + 0.5f);
        Assert.Equal(0f, player.Transform.Position.X, 3);

        pad.Stick(1f, 0f);
        _runner.Host.RunFrames(20);
        float x = player.Transform.Position.X;
        // The third argument is a number of decimals, so X must differ from 0 once both are
        // rounded to two places.
        Assert.NotEqual(0f, x, 2);
        // The stick is centred first, so it no longer steers when the D-pad takes over; the walk
        // button stays down throughout.
        pad.Stick(0f, 0f).Press(GamepadButton.DPadLeft);
        _runner.Host.RunFrames(20);
        Assert.NotEqual(x, player.Transform.Position.X, 2);

        // Letting go of both the button and the trigger serves both theory cases. The first 30
        // frames give her time to stop; only then is Z sampled, and 20 more frames must not change
        // it.
        pad.Release(GamepadButton.DPadLeft).Release(walk).RightTrigger(0f);
        _runner.Host.RunFrames(30);
        z = player.Transform.Position.Z;
        _runner.Host.RunFrames(20);
        Assert.Equal(z, player.Transform.Position.Z, 3);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_the_pad_going_away_mid_run_pauses()
    {
        StartWithThePad();
        var pause = _runner.World.RootObjects.First(o => o.Name == "Pause Canvas").GetComponent<PauseScreen>()!;
        _runner.Host.Gamepad.Tap(GamepadButton.Start);
        _runner.Host.RunFrame();
        Assert.True(pause.Paused);
        _runner.Host.Gamepad.Tap(GamepadButton.Start);
        _runner.Host.RunFrame();
        Assert.False(pause.Paused);

        _runner.Host.Gamepad.Press(GamepadButton.South);
        _runner.Host.RunFrames(10);
        // South is still held and Start is not touched again, so only the lost pad can account for
        // the pause.
        _runner.Host.Gamepad.Disconnect();
        _runner.Host.RunFrame();
        Assert.True(pause.Paused);
    }

    [Fact]
    public void A_pulse_rumbles_a_connected_pad_as_hard_as_its_pattern_and_asks_for_no_controller_without_one()
    {
        var sdk = new DesktopHapticsSdk();
        var client = Engine.Core.SceneObject.CreateTemplate("Client").AddComponent<AppCore.SDKModules.SdkTapticClient>();
        client.Sdk = sdk;
        client.Call(TapticType.ImpactHeavy);
        _runner.Host.RunFrame();
        Assert.Equal(new HapticPulse(HapticPattern.HeavyImpact, true, false, -1), sdk.Pulses[^1]);
        Assert.Equal(0, _runner.Host.Gamepad.Rumbles);

        _runner.Host.Gamepad.Connect();
        _runner.Host.RunFrame();
        // Both calls fall before the same frame, yet one rumble is counted and it is the heavy
        // one. The pulse now ends in true and 0, where it ended in false and -1 without a pad.
        client.Call(TapticType.Selection);
        client.Call(TapticType.ImpactHeavy);
        _runner.Host.RunFrame();
        Assert.Equal(new HapticPulse(HapticPattern.HeavyImpact, true, true, 0), sdk.Pulses[^1]);
        Assert.Equal(1, _runner.Host.Gamepad.Rumbles);
        Assert.Equal(DesktopHapticsSdk.RumbleOf(HapticPattern.HeavyImpact), _runner.Host.Gamepad.LastRumble);
    }
}

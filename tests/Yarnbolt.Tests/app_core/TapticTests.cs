/*
 * Checks the path of a haptic request from the manager or a button, through the client chosen in
 * the settings, to the haptics SDK. A fake SDK records each pulse, so a test can compare what
 * arrived or show that nothing did. The start helper puts that fake into a client template and
 * boots the framework with haptics on or off. The last test leaves this path out and calls the
 * desktop SDK directly.
 */
using AppCore;
using AppCore.SDKModules;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.Tests.AppCoreTests;

public class TapticTests
{
    /// <summary>Counts what the haptics SDK was asked to play.</summary>
    private sealed class CountingSdk : IHapticsSdk
    {
        /// <summary>
        /// Filled in call order and never cleared; each test starts with its own SDK object and so
        /// with an empty list.
        /// </summary>
        public readonly List<HapticPulse> Pulses = new();

        /// <summary>
        /// The routine host is left out of the record, so comparing pulses says nothing about which
        /// component was passed.
        /// </summary>
        public void Play(HapticPattern pattern, bool fallBackToVibration, bool rumbleController, Component? routineHost, int controllerId) =>
            Pulses.Add(new HapticPulse(pattern, fallBackToVibration, rumbleController, controllerId));
    }

    /// <summary>
    /// The client is set even when haptics are off, so silence in those tests comes from the flag
    /// and not from a missing client.
    /// </summary>
    private static (FrameworkHarness Harness, CountingSdk Sdk) Start(bool enabled)
    {
        var sdk = new CountingSdk();
        var client = SceneObject.CreateTemplate("SdkTapticClient").AddComponent<SdkTapticClient>();
        client.Sdk = sdk;
        var harness = new FrameworkHarness(s =>
        {
            s.tapticEnabled = enabled;
            s.tapticClient = client;
        });
        return (harness, sdk);
    }

    /// <summary>
    /// The last two rows cast numbers that match none of the kinds above them. They do not throw:
    /// the SDK is still called, with the None pattern.
    /// </summary>
    [Theory]
    [InlineData(TapticType.ImpactLight, HapticPattern.LightImpact)]
    [InlineData(TapticType.ImpactMedium, HapticPattern.MediumImpact)]
    [InlineData(TapticType.ImpactHeavy, HapticPattern.HeavyImpact)]
    [InlineData(TapticType.NotificationSuccess, HapticPattern.Success)]
    [InlineData(TapticType.NotificationWarning, HapticPattern.Warning)]
    [InlineData(TapticType.NotificationError, HapticPattern.Failure)]
    [InlineData(TapticType.Selection, HapticPattern.Selection)]
    [InlineData(TapticType.Soft, HapticPattern.SoftImpact)]
    [InlineData((TapticType)8, HapticPattern.None)]
    [InlineData((TapticType)(-1), HapticPattern.None)]
    public void Each_kind_reaches_the_sdk_as_its_pattern_with_vibration_fallback(TapticType kind, HapticPattern expected)
    {
        var (harness, sdk) = Start(enabled: true);
        using var _ = harness;

        TapticManager.Instance!.Call(kind);

        // Besides the pattern, this fixes the other arguments: vibration fallback on, controller
        // rumble off and controller id -1.
        Assert.Equal([new HapticPulse(expected, true, false, -1)], sdk.Pulses);
    }

    [Fact]
    public void With_haptics_off_there_is_no_manager_and_calls_are_harmless()
    {
        var (harness, sdk) = Start(enabled: false);
        using var _ = harness;
        using var log = Log.Capture();

        Assert.Null(TapticManager.Instance);
        TapticManager.Instance?.Call(TapticType.ImpactLight);
        // This button has neither a manager to call nor a UiButton beside it, and clicking it must
        // still log no error.
        var button = new SceneObject("Button").AddComponent<TapticButton>();
        button.OnButtonClicked();

        Assert.Empty(sdk.Pulses);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_manager_made_while_the_settings_say_off_plays_nothing()
    {
        var (harness, sdk) = Start(enabled: false);
        using var _ = harness;

        // Made by hand, as start-up creates none with the flag off. This shows that the manager
        // checks the setting itself and does not rely on being absent.
        var manager = new SceneObject("TapticManager").AddComponent<TapticManager>();
        manager.Call(TapticType.ImpactHeavy);

        Assert.Empty(sdk.Pulses);
    }

    [Fact]
    public void A_button_whose_kind_was_not_set_asks_for_a_selection_tick_when_clicked()
    {
        var (harness, sdk) = Start(enabled: true);
        using var _ = harness;
        var control = new SceneObject("Button");
        // Added before the haptic component, so the click event exists by the time that component
        // starts and hooks itself up to it.
        var clicks = control.AddComponent<UiButton>();
        control.AddComponent<TapticButton>();

        clicks.OnClick.Invoke(); // what the UI does on a press and release over the button

        Assert.Equal([HapticPattern.Selection], sdk.Pulses.Select(p => p.Pattern));
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var (harness, _) = Start(enabled: true);
        using var __ = harness;
        var first = TapticManager.Instance;

        var second = new SceneObject("TapticManager");
        second.AddComponent<TapticManager>();
        // The duplicate is only checked after a frame, so its destruction need not be immediate.
        harness.RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, TapticManager.Instance);
    }

    [Fact]
    public void The_desktop_stand_in_keeps_each_pulse_and_logs_it_at_debug_level()
    {
        var sdk = new DesktopHapticsSdk();
        using var log = Log.Capture();

        sdk.Play(HapticPattern.HeavyImpact, true, false, null, -1);
        // A None pulse is dropped entirely: it appears neither in the kept pulses nor in the log.
        sdk.Play(HapticPattern.None, true, false, null, -1);

        Assert.Equal([HapticPattern.HeavyImpact], sdk.Pulses.Select(p => p.Pattern));
        // Every pick-up buzzes: at debug level the line stays out of the player's terminal and log file.
        Assert.Equal([(LogLevel.Debug, "Haptic pulse: HeavyImpact")], log.Entries.Select(e => (e.Level, e.Message)));
        Assert.Equal([RuntimePlatform.Android, RuntimePlatform.IPhonePlayer], new SdkTapticClient().AvailablePlatforms);
    }
}

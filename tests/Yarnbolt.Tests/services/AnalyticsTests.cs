/*
 * Checks the analytics manager, its initializer and the framework's start-up against SDK doubles
 * that write down their calls. Three tests create a `ServicesHarness` before adding a component,
 * since the component reaches its SDK through the `ServiceSdks` registry that the harness fills.
 * The last test fills the registry from the framework's settings callback instead, and plays the
 * social SDK's answer by hand.
 */
using AppCore;
using Engine.Core;
using Yarnbolt;
using Yarnbolt.Content;
using Yarnbolt.Tests.AppCoreTests;

namespace Yarnbolt.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Only_the_first_manager_sends_game_start_and_a_second_removes_itself()
    {
        using var harness = new ServicesHarness();
        var first = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        var second = new SceneObject("Analytics 2").AddComponent<AnalyticsManager>();

        // One entry for two managers: the second removes itself without sending, and `Instance`
        // stays with the first.
        Assert.Equal(["design game_start"], harness.Analytics.Calls);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AnalyticsManager.Instance);
    }

    [Fact]
    public void Progression_events_carry_the_status_and_the_number_as_text()
    {
        using var harness = new ServicesHarness();
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.SendLevelStartEvent(3);
        analytics.SendLevelCompleteEvent(4);
        analytics.SendLevelFailEvent(12);
        // The list opens with the game_start that adding the component sent. Level 3 arrives as
        // the text "3", which the double joins to the status as "Start 3".
        Assert.Equal(["design game_start", "Start 3", "Complete 4", "Fail 12"], harness.Analytics.Calls);
    }

    [Fact]
    public void The_analytics_initializer_is_loaded_right_after_StartLoad()
    {
        using var harness = new ServicesHarness();
        var initializer = new SceneObject("GA").AddComponent<GAInitializer>();
        Assert.False(initializer.IsLoaded());
        initializer.StartLoad(initializer);
        Assert.True(initializer.IsLoaded());
        Assert.Equal(1, harness.Analytics.Initialized);
    }

    [Fact]
    public void Start_up_runs_the_settings_initializers_and_loads_the_game_once_the_social_sdk_answers()
    {
        var analytics = new RecordingAnalyticsSdk();
        var social = new ScriptedSocialSdk();
        // The doubles go in before the framework starts, since start-up calls StartLoad at once.
        using var framework = new FrameworkHarness(s =>
        {
            s.serviceInitializers = FrameworkSettings.Create().serviceInitializers;
            ServiceSdks.Analytics = analytics;
            ServiceSdks.Social = social;
        });
        Assert.Equal(1, analytics.Initialized);
        Assert.Equal(1, social.InitCalls);

        // With no answer from the social double, three frames pass and the scene is still
        // InitScene. The same number of frames after the answer reaches Game.
        framework.RunFrames(3);
        Assert.Equal("InitScene", framework.World.Scenes.ActiveSceneName);

        social.Answer(succeeded: true);
        Assert.Equal(1, social.Activations);
        framework.RunFrames(3);
        Assert.Equal("Game", framework.World.Scenes.ActiveSceneName);
    }
}

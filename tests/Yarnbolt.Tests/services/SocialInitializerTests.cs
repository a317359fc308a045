/*
 * Follows the social initializer from `StartLoad` to loaded, and the desktop social SDK's timing
 * on its own. With the scripted double, nothing is answered until the test calls `Answer`, so the
 * states before and after can both be checked. The desktop SDK answers by itself in a later frame,
 * which the last test pins down by asking both between frames and inside one.
 */
using Engine.Core;
using Yarnbolt;

namespace Yarnbolt.Tests.Services;

public class SocialInitializerTests
{
    [Fact]
    public void An_initialised_sdk_only_hears_of_the_activation()
    {
        using var harness = new ServicesHarness();
        // Must come before `StartLoad`, which then skips `Init` and activates straight away.
        harness.Social.IsInitialized = true;
        var initializer = new SceneObject("FB").AddComponent<FBInitializer>();
        initializer.StartLoad(initializer);
        Assert.Equal((0, 1), (harness.Social.InitCalls, harness.Social.Activations));
        Assert.True(initializer.IsLoaded());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_to_initialising_is_an_activation_or_the_failure_message(bool succeeded)
    {
        using var harness = new ServicesHarness();
        using var log = Log.Capture();
        var initializer = new SceneObject("FB").AddComponent<FBInitializer>();
        initializer.StartLoad(initializer);
        // Still waiting here: `Init` was called but the double has not answered. After a failed
        // answer it stays not loaded.
        Assert.False(initializer.IsLoaded());

        harness.Social.Answer(succeeded);

        Assert.Equal(succeeded, initializer.IsLoaded());
        Assert.Equal(succeeded ? 1 : 0, harness.Social.Activations);
        Assert.Equal(!succeeded, log.Infos.Contains("Failed to Initialize the Scripted Social SDK"));
    }

    [Fact]
    public void Hiding_the_game_freezes_it_even_after_the_initializer_is_gone()
    {
        using var harness = new ServicesHarness();
        var initializer = new SceneObject("FB").AddComponent<FBInitializer>();
        initializer.StartLoad(initializer);
        // Destroyed at once rather than at a frame's end, so the callback below runs with its
        // maker already gone.
        SceneObject.DestroyImmediate(initializer.SceneObject);

        // The argument is false when the game is hidden and true when it is shown again, which
        // gives time scales 0 and 1.
        harness.Social.HideGameCallback!(false);
        Assert.Equal(0f, Time.TimeScale);
        harness.Social.HideGameCallback!(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_desktop_stand_in_answers_in_the_next_frame()
    {
        using var harness = new ServicesHarness(doubles: false);
        var sdk = new DesktopSocialSdk();
        int answers = 0;

        // Asked between frames: the coming frame answers.
        sdk.Init(() => answers++, _ => { });
        Assert.False(sdk.IsInitialized);
        harness.Host.RunFrame();
        Assert.True(sdk.IsInitialized);
        Assert.Equal(1, answers);

        // Asked during a frame: not that frame, the next one.
        var late = new DesktopSocialSdk();
        var asker = new SceneObject("Asker").AddComponent<FrameAsker>();
        // Only stored here; `Init` runs inside the asker's update, during the next `RunFrame`.
        asker.Ask = () => late.Init(() => answers++, _ => { });
        harness.Host.RunFrame();
        Assert.False(late.IsInitialized);
        harness.Host.RunFrame();
        Assert.True(late.IsInitialized);
        // The counter is shared by the two SDKs, one answer from each.
        Assert.Equal(2, answers);
    }

    /// <summary>Calls something once, from its first update.</summary>
    private sealed class FrameAsker : Component
    {
        public Action? Ask;

        protected override void Update()
        {
            Ask?.Invoke();
            // Cleared after the call, so the second frame does not initialise the SDK again.
            Ask = null;
        }
    }
}

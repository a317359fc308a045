/*
 * Checks when the advertising manager passes requests on and which callbacks it runs for the SDK's
 * notifications. Each test builds its own services harness with a recording advertising service,
 * adds a manager with a cool-down of T seconds, and makes requests. It then raises the completions
 * and skips by hand. Interstitials wait for a cool-down that either kind of advertisement starts,
 * while rewarded ones are let through. The last tests cover the single instance and its listeners
 * when a manager is doubled or destroyed.
 */
using Engine.Core;
using Yarnbolt;

namespace Yarnbolt.Tests.Services;

public class AdvertisingManagerTests
{
    private const float T = 3f;

    /// <summary>
    /// Requests at given moments, in units of the cool-down T ("I" interstitial, "R" rewarded), and
    /// how many interstitials reach the SDK. "Just after T" is T plus three frames.
    /// </summary>
    [Theory]
    [InlineData("I@0 I@0.333", 1)]
    [InlineData("I@0 I@1.017", 2)]
    [InlineData("I@0 I@0.98", 1)]
    [InlineData("R@0 I@0.98", 0)]
    [InlineData("R@0 I@1.017", 1)]
    [InlineData("R@0 R@0.667 I@1.017", 1)]
    [InlineData("I@0 I@0.5 I@1.017 I@1.5", 2)]
    public void Interstitials_wait_out_the_cool_down_of_the_first_running_wait(string requests, int interstitialsShown)
    {
        using var harness = new ServicesHarness();
        var manager = harness.AddAdvertisingManager(T);
        foreach (string request in requests.Split(' '))
        {
            // The text after "I@" or "R@" is a multiple of T, read with the invariant culture so
            // that the decimal point works on any machine. For 1.017 that is 3.051 seconds.
            float at = float.Parse(request[2..], System.Globalization.CultureInfo.InvariantCulture) * T;
            harness.RunUntilGameTime(at);
            if (request[0] == 'I') manager.ShowInterstitial(null);
            else manager.ShowRewarded(null, null);
        }
        // The row with rewarded requests at 0 and 0.667 shows that the running wait is not
        // restarted: a restart would last until 1.667 and block the interstitial at 1.017.
        Assert.Equal(interstitialsShown, harness.Advertising.InterstitialsShown);
        Assert.Equal(requests.Split(' ').Count(r => r[0] == 'R'), harness.Advertising.RewardedShown);
    }

    [Fact]
    public void The_cool_down_runs_on_game_time_so_a_paused_game_holds_it()
    {
        using var harness = new ServicesHarness();
        var manager = harness.AddAdvertisingManager(T);
        manager.ShowInterstitial(null);
        Time.TimeScale = 0f;
        // Twice the cool-down passes with game time standing still; a timer on real time would
        // have finished by now.
        harness.Host.RunSeconds(2 * T);
        Assert.False(manager.InterstitialTimerCompleted);
        Time.TimeScale = 1f;
        // The full T is run again, because none of it may have been used up during the pause.
        harness.Host.RunSeconds(T + 0.05f);
        Assert.True(manager.InterstitialTimerCompleted);
    }

    [Fact]
    public void A_dropped_interstitial_never_runs_its_callback()
    {
        using var harness = new ServicesHarness();
        var manager = harness.AddAdvertisingManager(T);
        var ran = new List<string>();
        manager.ShowInterstitial(() => ran.Add("first"));
        // Falls within the cool-down started by the first request, so it must neither be shown nor
        // replace the callback already stored.
        manager.ShowInterstitial(() => ran.Add("dropped"));
        harness.Advertising.CompleteInterstitial();
        // The second completion shows both that "first" was cleared after its run and that
        // "dropped" was not queued behind it.
        harness.Advertising.CompleteInterstitial();
        Assert.Equal(["first"], ran);
    }

    [Fact]
    public void Each_notification_runs_and_clears_only_its_own_callback()
    {
        using var harness = new ServicesHarness();
        var manager = harness.AddAdvertisingManager(T);
        var ran = new List<string>();
        manager.ShowRewarded(() => ran.Add("reward 1"), () => ran.Add("skip 1"));

        harness.Advertising.SkipRewarded();
        harness.Advertising.SkipRewarded();
        Assert.Equal(["skip 1"], ran);

        // A skip leaves the reward stored until the next request replaces it.
        harness.Advertising.CompleteRewarded();
        Assert.Equal(["skip 1", "reward 1"], ran);

        manager.ShowRewarded(() => ran.Add("reward 2"), null);
        // Replaces "reward 2" before any completion arrives, so only "reward 3" can run, and only
        // once despite two completions.
        manager.ShowRewarded(() => ran.Add("reward 3"), null);
        harness.Advertising.CompleteRewarded();
        harness.Advertising.CompleteRewarded();
        harness.Advertising.SkipRewarded();
        Assert.Equal(["skip 1", "reward 1", "reward 3"], ran);
    }

    [Fact]
    public void Notifications_without_stored_callbacks_do_nothing()
    {
        using var harness = new ServicesHarness();
        var manager = harness.AddAdvertisingManager(T);
        // First with nothing requested, then with null callbacks: the notifications must simply
        // not throw in either case.
        harness.Advertising.CompleteRewarded();
        harness.Advertising.SkipRewarded();
        harness.Advertising.CompleteInterstitial();

        manager.ShowRewarded(null, null);
        manager.ShowInterstitial(null);
        harness.Advertising.CompleteRewarded();
        harness.Advertising.SkipRewarded();
        harness.Advertising.CompleteInterstitial();
        Assert.Equal(1, harness.Advertising.RewardedShown);
    }

    [Fact]
    public void A_reward_that_asks_for_another_advertisement_keeps_the_new_callbacks()
    {
        using var harness = new ServicesHarness();
        var manager = harness.AddAdvertisingManager(T);
        var ran = new List<string>();
        // The callback stores a new one while it is running. If the manager cleared its field
        // after the call instead of before, "reward 2" would be wiped and the second completion
        // would do nothing.
        manager.ShowRewarded(() =>
        {
            ran.Add("reward 1");
            manager.ShowRewarded(() => ran.Add("reward 2"), null);
        }, null);
        harness.Advertising.CompleteRewarded();
        harness.Advertising.CompleteRewarded();
        Assert.Equal(["reward 1", "reward 2"], ran);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_in_charge()
    {
        using var harness = new ServicesHarness();
        var first = harness.AddAdvertisingManager(T);
        var second = new SceneObject("Second").AddComponent<AdvertisingManager>();

        // Only the surplus component goes; the scene object carrying it stays, as the next check
        // shows.
        Assert.True(second.IsDestroyed);
        Assert.NotNull(harness.World.FindObject("Second"));
        Assert.Same(first, AdvertisingManager.Instance);
        // A listener left behind by the second manager would make this 2.
        Assert.Equal(1, harness.Advertising.RewardedCompletedListeners);

        int rewards = 0;
        AdvertisingManager.Instance!.ShowRewarded(() => rewards++, null);
        harness.Advertising.CompleteRewarded();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_manager_that_is_gone_stops_listening_and_a_new_scene_gets_a_new_one()
    {
        using var harness = new ServicesHarness();
        var old = harness.AddAdvertisingManager(T);
        int oldRewards = 0;
        // Leaves a reward pending, so that a later completion would show whether the destroyed
        // manager still reacts.
        old.ShowRewarded(() => oldRewards++, null);
        SceneObject.Destroy(old.SceneObject);
        harness.Host.RunFrame();

        Assert.Null(AdvertisingManager.Instance);
        Assert.Equal(0, harness.Advertising.RewardedCompletedListeners);
        var fresh = harness.AddAdvertisingManager(T);
        Assert.Same(fresh, AdvertisingManager.Instance);
        // This completion reaches only the new manager, which has no callback stored, so the old
        // reward must not be paid out.
        harness.Advertising.CompleteRewarded();
        Assert.Equal(0, oldRewards);
    }
}

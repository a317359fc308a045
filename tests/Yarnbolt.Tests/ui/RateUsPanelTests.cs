/*
 * Follows the rating flow from a tap on the panel to its end: a review is requested, then
 * launched, and the panel is hidden with a log line. Most tests use ServicesHarness, whose Review
 * double records requests and launches and can be told to fail or hold them. With doubles off, the
 * desktop's own Rating Panel appears instead and a star completes the flow. The last test enters
 * through the full game's screen.
 */
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Yarnbolt;
using Yarnbolt.Content.Gallery;
using Yarnbolt.Tests.Services;

namespace Yarnbolt.Tests.UI;

public class RateUsPanelTests
{
    /// <summary>The three ways the flow ends: each hides the panel and says how it went.</summary>
    [Theory]
    [InlineData(ReviewErrorCode.Unavailable, ReviewErrorCode.NoError, LogLevel.Error, "Some Rate request error!", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, LogLevel.Error, "Some Rate flow request error!", 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, LogLevel.Info, "Rate request finished!", 1)]
    public void A_tap_on_rate_runs_the_review_flow_and_hides_the_panel(
        ReviewErrorCode requestError, ReviewErrorCode launchError, LogLevel level, string message, int launches)
    {
        using var harness = new ServicesHarness();
        using var log = Log.Capture();
        // Both errors must be set before the tap. A failed request ends the flow with no launch,
        // while a failed launch still counts as one.
        harness.Review.RequestError = requestError;
        harness.Review.LaunchError = launchError;
        var panel = ServicesGallery.RateUsScreen();

        harness.Tap(panel.RateButton!);

        Assert.False(panel.Screen!.ActiveSelf);
        Assert.Single(harness.Review.Requests);
        Assert.Equal(launches, harness.Review.Launches.Count);
        Assert.All(harness.Review.Launches, Assert.NotNull);
        // Other messages may be logged too, so only the flow's own are kept; comparing the whole
        // list then proves that exactly one outcome was reported.
        var said = log.Entries.Where(e => e.Message.StartsWith("Some Rate") || e.Message.StartsWith("Rate request")).ToList();
        Assert.Equal([(level, message)], said.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void The_panel_stays_up_until_the_request_ends()
    {
        using var harness = new ServicesHarness();
        // Held requests stay pending until Finish is called, which lets the test look at the panel
        // in between.
        harness.Review.HoldRequests = true;
        var panel = ServicesGallery.RateUsScreen();
        panel.ShowRateUs();
        harness.Host.RunFrames(5);
        Assert.True(panel.Screen!.ActiveSelf);
        Assert.Empty(harness.Review.Launches);

        harness.Review.Finish(harness.Review.Requests.Single());
        harness.Host.RunFrame();
        Assert.False(panel.Screen.ActiveSelf);
        Assert.Single(harness.Review.Launches);
    }

    [Fact]
    public void On_the_desktop_the_rating_panel_opens_over_it_and_a_star_finishes_the_flow()
    {
        using var harness = new ServicesHarness(doubles: false);
        using var log = Log.Capture();
        var panel = ServicesGallery.RateUsScreen();

        harness.Tap(panel.RateButton!);
        var rating = harness.World.FindObject("Rating Panel")!.GetComponent<RatingPanel>()!;
        Assert.True(panel.Screen!.ActiveSelf);

        // The buttons count from zero, so index 4 is the fifth star and is logged as 5 of 5.
        harness.Tap(rating.StarButtons[4]);
        // The pick stays on show for a moment before the flow ends, hence the wait just past that
        // time.
        harness.Host.RunSeconds(RatingPanel.PickShowSeconds + 0.05f);
        Assert.False(panel.Screen.ActiveSelf);
        Assert.Contains("Rating picked: 5 of 5 stars.", log.Infos);
        Assert.Contains("Rate request finished!", log.Infos);
        Assert.Null(harness.World.FindObject("Rating Panel"));
    }

    /// <summary>The game's own panel: "Not now" declines without asking the store; its stars ask, as the rate button does.</summary>
    [Theory]
    [InlineData("Not Now Button", false)]
    [InlineData("Star 3", true)]
    [InlineData("Rate Button", true)]
    public void The_games_panel_can_be_declined_and_its_stars_go_on_to_the_rating(string tapped, bool rates)
    {
        using var game = new Yarnbolt.Tests.Game.Finish.FinishHarness();
        game.Ui.ShowRateUsScreen();
        var screen = game.Ui.RateUsScreen!;

        game.Tap(screen.Transform.FindDeep(tapped)!.SceneObject.GetComponent<Engine.UI.UiButton>()!);

        var rating = game.Runner.World.FindObject("Rating Panel");
        // One flag answers both checks: going on to the rating opens the Rating Panel and leaves
        // the game's screen up beneath it, while declining does neither.
        Assert.Equal(rates, rating != null);
        Assert.Equal(rates, screen.ActiveSelf);
    }
}

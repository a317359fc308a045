/*
 * Drives the advertisement panel, the analytics file and the rating panel in a headless world,
 * tapping their buttons and reading back the events, texts and files that result. The harness is
 * built without test doubles, so the desktop services themselves are at work. Advertising cases
 * start from AdvertisingWorld, show a panel through the sdk, let time or frames pass, then tap and
 * check. Each case disposes its harness, since the services are reached through statics.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Yarnbolt;

namespace Yarnbolt.Tests.Services;

/// <summary>The stand-ins a desktop player sees, driven by the headless host's pointer.</summary>
public class DesktopStandInTests
{
    /// <summary>
    /// The cast holds only because the harness is asked for no doubles. The list takes the sdk's
    /// three events in the order they come, so a test can check that one was raised once and no
    /// other with it. The caller owns the harness and must dispose it.
    /// </summary>
    private static (ServicesHarness Harness, DesktopAdvertisingSdk Sdk, List<string> Heard) AdvertisingWorld()
    {
        var harness = new ServicesHarness(doubles: false);
        var sdk = (DesktopAdvertisingSdk)ServiceSdks.Advertising;
        var heard = new List<string>();
        sdk.InterstitialCompleted += _ => heard.Add("interstitial completed");
        sdk.RewardedCompleted += _ => heard.Add("rewarded completed");
        sdk.RewardedSkipped += _ => heard.Add("rewarded skipped");
        return (harness, sdk, heard);
    }

    /// <summary>
    /// Seconds are real time; a game at time scale 0 counts down all the same. A rewarded panel closed
    /// early is skipped (no reward); an interstitial's close button works only once its countdown is over.
    /// </summary>
    [Theory]
    [InlineData(AdvertisementKind.Rewarded, 1f, 1f, "rewarded skipped")]
    [InlineData(AdvertisementKind.Rewarded, 4.8f, 1f, "rewarded skipped")]
    [InlineData(AdvertisementKind.Rewarded, 5.1f, 1f, "rewarded completed")]
    [InlineData(AdvertisementKind.Rewarded, 5.1f, 0f, "rewarded completed")]
    [InlineData(AdvertisementKind.Interstitial, 1.8f, 1f, null)]
    [InlineData(AdvertisementKind.Interstitial, 2.1f, 1f, "interstitial completed")]
    [InlineData(AdvertisementKind.Interstitial, 2.1f, 0f, "interstitial completed")]
    public void Closing_the_panel_completes_or_skips_by_the_countdown(AdvertisementKind kind, float closeAfter, float timeScale, string? expected)
    {
        var (harness, sdk, heard) = AdvertisingWorld();
        using var _ = harness;
        Time.TimeScale = timeScale;
        if (kind == AdvertisementKind.Rewarded) sdk.ShowRewarded();
        else sdk.ShowInterstitial();
        var panel = sdk.Showing!;
        Assert.False(sdk.IsRewardedReady);

        // The rows lie on both sides of each countdown's end: a rewarded panel is skipped at 4.8 s
        // and completes at 5.1 s, and an interstitial stays shut at 1.8 s and closes at 2.1 s.
        harness.Host.RunSeconds(closeAfter);
        // Running out the countdown raises nothing by itself, even at 5.1 s; the events come from
        // the tap that closes the panel.
        Assert.Empty(heard);
        harness.Tap(panel.CloseButton);

        // A null expectation means the tap came too early for an interstitial: no event, the same
        // panel still showing and its button still disabled.
        if (expected == null)
        {
            Assert.Empty(heard);
            Assert.Same(panel, sdk.Showing);
            Assert.False(panel.CloseButton.IsInteractable);
            return;
        }
        Assert.Equal([expected], heard);
        Assert.True(sdk.IsRewardedReady);
        // The sdk is ready again as soon as the panel closes, but the panel's object is given a
        // frame to leave the world.
        harness.Host.RunFrame();
        Assert.Null(harness.World.FindObject("Advertisement"));
    }

    [Fact]
    public void The_panel_covers_the_game_and_keeps_taps_from_it()
    {
        var (harness, sdk, heard) = AdvertisingWorld();
        using var _ = harness;
        var gameCanvas = new SceneObject("Game Canvas");
        gameCanvas.AddComponent<Canvas>();
        var gameButtonObject = new SceneObject("Game Button", gameCanvas.Transform);
        // Stretched over its whole canvas, so a tap at any point would reach it if nothing lay in
        // front.
        gameButtonObject.AddComponent<RectTransform>().Stretch();
        gameButtonObject.AddComponent<UiImage>();
        var gameButton = gameButtonObject.AddComponent<UiButton>();
        int gameTaps = 0;
        gameButton.OnClick.AddListener(() => gameTaps++);

        sdk.ShowRewarded();
        // A second advertisement while one shows is not stacked on top.
        sdk.ShowInterstitial();
        harness.Host.RunFrame();
        Assert.Single(harness.World.RootObjects, o => o.Name == "Advertisement");
        harness.Host.Pointer.Tap(540f, 300f);
        harness.Host.RunFrame();
        Assert.Equal(0, gameTaps);

        harness.Tap(sdk.Showing!.CloseButton);
        harness.Host.RunFrame();
        // The same point as before, now with the panel gone. That this tap counts proves the
        // earlier zero came from the panel and not from a tap that missed the button.
        harness.Host.Pointer.Tap(540f, 300f);
        harness.Host.RunFrame();
        Assert.Equal(1, gameTaps);
        // No interstitial event appears, so the second request was dropped and not kept for later.
        Assert.Equal(["rewarded skipped"], heard);
    }

    [Fact]
    public void The_countdown_and_the_close_label_follow_the_seconds_left()
    {
        var (harness, sdk, _) = AdvertisingWorld();
        using var __ = harness;
        // Looks a text up by its object's name, and Single fails the test if the name is missing
        // or used twice.
        UiText Text(AdvertisementOverlay panel, string name) => panel.SceneObject.GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == name);

        sdk.RewardedSeconds = 3f;
        sdk.ShowRewarded();
        var rewarded = sdk.Showing!;
        Assert.Equal(("Reward in 3 s", "Skip"), (Text(rewarded, "Countdown").Text, Text(rewarded, "Close Button Label").Text));
        // Of 3 s, 1.5 s are left and the label says 2: the seconds shown are rounded up.
        harness.Host.RunSeconds(1.5f);
        Assert.Equal("Reward in 2 s", Text(rewarded, "Countdown").Text);
        // In all 3.1 s have passed, just beyond the countdown, so the button now collects the
        // reward where it would have skipped it.
        harness.Host.RunSeconds(1.6f);
        Assert.Equal(("Reward earned: close to collect", "Close"), (Text(rewarded, "Countdown").Text, Text(rewarded, "Close Button Label").Text));
        harness.Tap(rewarded.CloseButton);

        sdk.ShowInterstitial();
        var interstitial = sdk.Showing!;
        // Unlike the rewarded panel, which offers Skip from the start, an interstitial begins with
        // its close button disabled.
        Assert.Equal(("Close in 2 s", false), (Text(interstitial, "Countdown").Text, interstitial.CloseButton.Interactable));
        // 2 s less 1.2 s leaves 0.8 s, shown as 1; one second more makes 2.2 s and ends the
        // countdown.
        harness.Host.RunSeconds(1.2f);
        Assert.Equal("Close in 1 s", Text(interstitial, "Countdown").Text);
        harness.Host.RunSeconds(1f);
        Assert.Equal(("Advertisement over: close it", true), (Text(interstitial, "Countdown").Text, interstitial.CloseButton.Interactable));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_posters_band_star_and_countdown_sit_apart_inside_the_poster(int width, int height)
    {
        var (harness, sdk, _) = AdvertisingWorld();
        using var __ = harness;
        // The size is set before the panel is shown, and a frame is run before the corners are
        // measured.
        harness.Host.SetScreenSize(width, height);
        sdk.ShowRewarded();
        harness.Host.RunFrame();
        var panel = sdk.Showing!.SceneObject;
        (Vector2 Min, Vector2 Max) Box(string name)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            panel.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == name).GetWorldCorners(corners);
            // Corner 0 serves as the lower left and corner 2 as the upper right, with Y growing
            // upwards.
            return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        }

        var poster = Box("Poster");
        var pieces = new[] { ("Poster Band", Box("Poster Band")), ("Poster Star", Box("Poster Star")), ("Countdown", Box("Countdown")) };
        // Each piece must lie within the poster, with one unit of slack on every side.
        foreach (var (name, box) in pieces)
            Assert.True(box.Min.X >= poster.Min.X - 1f && box.Max.X <= poster.Max.X + 1f && box.Min.Y >= poster.Min.Y - 1f && box.Max.Y <= poster.Max.Y + 1f,
                $"{name} {box} leaves the poster {poster}");
        // Compares band with star, then star with countdown. One of the two must lie wholly above
        // the other; touching edges pass, but standing side by side at the same height does not.
        for (int i = 1; i < pieces.Length; i++)
            Assert.True(pieces[i - 1].Item2.Min.Y >= pieces[i].Item2.Max.Y || pieces[i].Item2.Min.Y >= pieces[i - 1].Item2.Max.Y,
                $"{pieces[i - 1].Item1} {pieces[i - 1].Item2} overlaps {pieces[i].Item1} {pieces[i].Item2}");
    }

    [Fact]
    public void The_advertising_manager_grants_a_reward_only_when_the_panel_is_watched_to_the_end()
    {
        var (harness, sdk, _) = AdvertisingWorld();
        using var __ = harness;
        var manager = harness.AddAdvertisingManager(1f);
        int rewards = 0, skips = 0;

        manager.ShowRewarded(() => rewards++, () => skips++);
        // Closed at once, with the countdown barely begun, so only the skip callback may run.
        harness.Tap(sdk.Showing!.CloseButton);
        Assert.Equal((0, 1), (rewards, skips));

        harness.Host.RunFrame();
        manager.ShowRewarded(() => rewards++, () => skips++);
        // The length is read from the sdk, so this still passes the end if the default changes.
        harness.Host.RunSeconds(sdk.RewardedSeconds + 0.1f);
        harness.Tap(sdk.Showing!.CloseButton);
        // Both showings share the counters, so a callback left over from the first one would push
        // a count above 1.
        Assert.Equal((1, 1), (rewards, skips));
    }

    [Fact]
    public void Analytics_lines_go_to_the_data_folder_as_json()
    {
        using var harness = new ServicesHarness(doubles: false);
        var sdk = new FileAnalyticsSdk();
        sdk.Initialize();
        sdk.NewDesignEvent("game_start");
        sdk.NewProgressionEvent(ProgressionStatus.Complete, "4");
        // Quotes in a name must be escaped, or the line would not parse as JSON below.
        sdk.NewProgressionEvent(ProgressionStatus.Fail, "a \"quoted\" name");

        string path = Path.Combine(harness.DataFolder, FileAnalyticsSdk.FileName);
        Assert.Equal(path, sdk.FilePath);
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]); // plain JSON lines: no byte-order mark
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // A design event still carries a status property, set to JSON null; GetProperty would
        // throw if it were left out.
        Assert.Equal(("design", JsonValueKind.Null, "game_start"), (events[0].GetProperty("kind").GetString(), events[0].GetProperty("status").ValueKind, events[0].GetProperty("name").GetString()));
        Assert.Equal(("progression", "Complete", "4"), (events[1].GetProperty("kind").GetString(), events[1].GetProperty("status").GetString(), events[1].GetProperty("name").GetString()));
        Assert.Equal("a \"quoted\" name", events[2].GetProperty("name").GetString());
        // DateTime comparison ignores the kind, so the time has to be read back as UTC to fall
        // within a minute of now.
        Assert.All(events, e => Assert.InRange(e.GetProperty("time").GetDateTime(), DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1)));

        // Another folder can be named; a store kept in memory leaves the lines in memory only.
        string elsewhere = Path.Combine(harness.DataFolder, "elsewhere");
        // The test does not create this folder, so the sdk has to. The file there holds one line
        // because the three earlier events stay in the first file.
        sdk.Folder = elsewhere;
        sdk.NewDesignEvent("moved");
        Assert.Single(File.ReadAllLines(Path.Combine(elsewhere, FileAnalyticsSdk.FileName)));

        // Made before the sdk, which is handed neither host nor folder and must still end up with
        // no file path.
        var memoryHost = new HeadlessHost();
        var inMemory = new FileAnalyticsSdk();
        inMemory.NewDesignEvent("game_start");
        Assert.Null(inMemory.FilePath);
        Assert.Contains("\"name\":\"game_start\"", inMemory.RecentLines.Single());
        memoryHost.Shutdown();
    }

    /// <summary>
    /// Zero stars stands for tapping Not now, which leaves no rating but still ends the launch
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, null)]
    public void The_rating_panel_ends_the_launch_when_the_player_picks_or_declines(int starsTapped, int? rating)
    {
        using var harness = new ServicesHarness(doubles: false);
        using var log = Log.Capture();
        var review = new DesktopReviewManager();
        var request = review.RequestReviewFlow();
        Assert.True(request.IsDone);
        var launch = review.LaunchReviewFlow(request.Result);
        var panel = review.Showing!;
        // A second launch while the panel is open returns the operation already running, so the
        // player is not asked twice.
        Assert.Same(launch, review.LaunchReviewFlow(request.Result));

        harness.Host.RunFrames(3);
        Assert.False(launch.IsDone);
        // StarButtons counts from 0, so four stars means the button at index 3.
        harness.Tap(starsTapped > 0 ? panel.StarButtons[starsTapped - 1] : panel.NotNowButton);
        if (starsTapped > 0)
        {
            // The tap clicks and lights the stars up to it for a moment before the panel closes.
            Assert.False(launch.IsDone);
            Assert.Equal(starsTapped, panel.StarButtons.Count(star => star.NormalColor == Yarnbolt.Content.Screens.ScreenPalette.StandInGold));
            Assert.All(panel.StarButtons, star => Assert.NotNull(star.GetComponent<AppCore.AudioButton>()));
            // The pick stays lit for PickShowSeconds, and the small margin carries the clock past
            // it.
            harness.Host.RunSeconds(RatingPanel.PickShowSeconds + 0.05f);
        }

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Error);
        Assert.Equal(rating, review.LastRating);
        // The log line must be there exactly when a rating was picked. Its text names 4 stars, so
        // a new row with another rating needs this line changed too.
        Assert.Equal(rating != null, log.Infos.Contains("Rating picked: 4 of 5 stars."));
        // A launch without the result of a request is refused through its error code and not by an
        // exception.
        Assert.Equal(ReviewErrorCode.InvalidRequest, review.LaunchReviewFlow(null).Error);
    }
}

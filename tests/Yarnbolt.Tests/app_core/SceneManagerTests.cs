/*
 * Checks how the scene manager loads scenes in the background and at once, by writing its started,
 * progress and ended events into one list of texts stamped with the frame number. A shared
 * start-up helper boots the framework, lets the first load finish and only then subscribes, so
 * each test sees just the events of its own requests. Background requests are issued from inside a
 * frame through the host's draw hook, which makes the frame numbers predictable.
 */
using AppCore;
using Engine.Core;

namespace Yarnbolt.Tests.AppCoreTests;

public class SceneManagerTests
{
    /// <summary>
    /// The harness is not booted by its constructor, because the Game scene has to be registered
    /// before start-up. The caller owns the returned harness and must dispose of it.
    /// </summary>
    private static (FrameworkHarness Harness, SceneManager Scenes, List<string> Events) Start()
    {
        var harness = new FrameworkHarness(s => s.firstSceneToLoad = SceneName.InitScene, boot: false);
        // A game scene that takes four frames to build, so its progress can be watched.
        harness.World.Scenes.Register(new SceneDefinition("Game", () => { }, () => { }, () => { }, () => new SceneObject("GameRoot")));
        harness.Boot();
        harness.RunFrames(2); // the start-up load of the start-up scene itself ends
        var manager = (SceneManager)SceneManager.Instance!;
        var events = new List<string>();
        manager.OnSceneLoadStartedEvent += name => events.Add($"{Time.FrameCount}:started {name}");
        manager.OnSceneLoadPercentChangedEvent += progress => events.Add($"{Time.FrameCount}:{progress:0.00}");
        manager.OnSceneLoadEndedEvent += (result, name) => events.Add($"{Time.FrameCount}:{result} {name}");
        return (harness, manager, events);
    }

    /// <summary>
    /// The draw hook clears itself before it calls the request, so the request is made once even if
    /// more frames follow or it throws.
    /// </summary>
    private static void RequestDuringNextFrame(FrameworkHarness harness, Action request)
    {
        harness.Host.Draw = () =>
        {
            harness.Host.Draw = null;
            request();
        };
        harness.RunFrames(1);
    }

    [Fact]
    public void Background_load_reports_progress_once_a_frame_from_the_request_and_ends_once()
    {
        var (harness, manager, events) = Start();
        using var _ = harness;
        // Read before the frame that makes the request. The counter still has this value when the
        // draw hook runs, so "started" and the 0.00 progress carry this same number.
        int frame = Time.FrameCount;

        // Asked for during a frame, as the game does.
        RequestDuringNextFrame(harness, () => manager.ChangeScene(SceneName.Game, async: true));
        // The four build steps take the next four frames: 0.25, 0.50 and 0.75, then the success
        // event where 1.00 would be. The two frames left over show that nothing is raised after
        // the end.
        harness.RunFrames(6);

        Assert.Equal(
        [
            $"{frame}:started Game", $"{frame}:0.00", $"{frame + 1}:0.25", $"{frame + 2}:0.50", $"{frame + 3}:0.75",
            $"{frame + 4}:Success Game",
        ], events);
        Assert.Equal(SceneName.Game, manager.CurrentScene);
        Assert.NotNull(harness.World.FindObject("GameRoot"));
    }

    [Fact]
    public void A_second_request_interrupts_the_running_load()
    {
        var (harness, manager, events) = Start();
        using var _ = harness;
        RequestDuringNextFrame(harness, () => manager.ChangeScene(SceneName.Game, async: true));
        harness.RunFrames(1);
        // Drops the start and progress of the first load, so the list holds only what the second
        // request causes.
        events.Clear();

        RequestDuringNextFrame(harness, () => manager.ChangeScene(SceneName.InitScene, async: true));
        harness.RunFrames(3);

        // Cuts each text after its first colon and drops what then begins with a digit: "7:0.25"
        // becomes "0.25" and goes, "7:started InitScene" becomes "started InitScene" and stays.
        var outcomes = events.Select(e => e[(e.IndexOf(':') + 1)..]).Where(e => !char.IsDigit(e[0])).ToList();
        // The interruption is raised before the new start and names the newly requested scene, not
        // the Game scene whose load was cut short.
        Assert.Equal(["Interrupted InitScene", "started InitScene", "Success InitScene"], outcomes);
        Assert.Equal(SceneName.InitScene, manager.CurrentScene);
    }

    [Fact]
    public void Loading_at_once_reports_success_right_after_the_request()
    {
        var (harness, manager, events) = Start();
        using var _ = harness;

        manager.ChangeScene("Game", async: false);

        // No frame has been run since the request, so both events were raised inside ChangeScene,
        // and there is no progress event between them.
        Assert.Equal(2, events.Count);
        Assert.EndsWith("started Game", events[0]);
        Assert.EndsWith("Success Game", events[1]);
        Assert.NotNull(harness.World.FindObject("GameRoot"));
    }

    /// <summary>
    /// The match is exact: wrong letter case fails, and so does "1", which a plain Enum.Parse would
    /// accept as a numeric value.
    /// </summary>
    [Theory]
    [InlineData("game")]
    [InlineData("1")]
    [InlineData("Level_1")]
    public void A_text_that_names_no_scene_fails_and_raises_nothing(string name)
    {
        var (harness, manager, events) = Start();
        using var _ = harness;

        Assert.Throws<ArgumentException>(() => manager.ChangeScene(name, async: true));

        Assert.Empty(events);
    }

    [Fact]
    public void A_second_scene_manager_removes_itself()
    {
        var (harness, manager, _) = Start();
        using var __ = harness;

        var second = new SceneObject("SceneManager").AddComponent<SceneManager>();
        harness.RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.Same(manager, SceneManager.Instance);
    }
}

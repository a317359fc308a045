/*
 * Checks how the time manager combines pausing with the time scale, and how the update helper
 * passes on the engine's frame callbacks and runs routines. Each test starts its own headless
 * host, adds the component to a fresh object and shuts the host down at the end. Events and
 * callbacks are written to lists, so the tests check their order as well as their number.
 */
using AppCore;
using Engine.Core;
using Engine.Hosting;

namespace Yarnbolt.Tests.AppCoreTests;

public class TimeManagerTests
{
    [Fact]
    public void A_time_scale_set_during_a_pause_applies_when_the_pause_ends()
    {
        var host = new HeadlessHost();
        var manager = new SceneObject("TimeManager").AddComponent<TimeManager>();
        var events = new List<string>();
        // The engine's scale is written into the text when the event fires, which shows whether
        // the change had already taken effect by then.
        manager.OnPauseEvent += p => events.Add($"pause {p} at {Time.TimeScale}");
        manager.OnTimescaleChangedEvent += v => events.Add($"scale {v} at {Time.TimeScale}");

        manager.IsPaused = true;
        // While paused the new scale is only remembered. Its event fires at once, but the engine
        // stays at 0 until the pause ends and 0.5 is applied.
        manager.Timescale = 0.5f;
        Assert.Equal(0f, Time.TimeScale);
        manager.IsPaused = false;

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0.5f, manager.Timescale);
        Assert.Equal(0.5f, manager.LastTimeScale);
        Assert.Equal(["pause True at 0", "scale 0.5 at 0", "pause False at 0.5"], events);
        host.Shutdown();
    }

    [Fact]
    public void Every_pause_write_raises_the_event_and_scale_changes_apply_at_once_when_running()
    {
        var host = new HeadlessHost();
        var manager = new SceneObject("TimeManager").AddComponent<TimeManager>();
        int pauses = 0;
        manager.OnPauseEvent += _ => pauses++;

        // The manager is not paused to begin with, so neither write changes anything, yet both
        // raise the event and the count reaches 2.
        manager.IsPaused = false;
        manager.IsPaused = false;
        manager.Timescale = 2f;

        Assert.Equal(2, pauses);
        Assert.Equal(2f, Time.TimeScale);
        host.Shutdown();
    }

    [Fact]
    public void Created_while_the_engine_is_stopped_it_starts_paused()
    {
        var host = new HeadlessHost();
        // Must come before the manager is created, because the manager takes its paused state and
        // last scale from the engine when it starts.
        Time.TimeScale = 0f;

        var manager = new SceneObject("TimeManager").AddComponent<TimeManager>();

        Assert.True(manager.IsPaused);
        Assert.Equal(0f, manager.LastTimeScale);
        var second = new SceneObject("TimeManager");
        second.AddComponent<TimeManager>();
        // No frame is run here: the duplicate is destroyed while it is being added.
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, TimeManager.Instance);
        host.Shutdown();
    }

    [Fact]
    public void Update_helpers_raise_the_frame_hooks_and_host_routines()
    {
        var host = new HeadlessHost();
        var helpers = new SceneObject("UpdateHelpers").AddComponent<UpdateHelpers>();
        var calls = new List<string>();
        helpers.OnUpdate += () => calls.Add("update");
        helpers.OnLateUpdate += () => calls.Add("late");
        helpers.OnFixedUpdate += () => calls.Add("fixed");
        // With this frame length the engine runs one fixed update per frame, which the expected
        // list relies on.
        host.FrameTime = 0.02f;

        host.RunFrames(2);
        var routine = helpers.StartRoutine(Forever(calls));
        host.RunFrame();
        helpers.StopRoutine(routine);
        host.RunFrame();

        // The routine's first step runs when it starts; it is stopped before its next one.
        Assert.Equal(["fixed", "update", "late", "fixed", "update", "late", "routine", "fixed", "update", "late", "fixed", "update", "late"], calls);
        var second = new SceneObject("UpdateHelpers");
        second.AddComponent<UpdateHelpers>();
        // A second helper has its object switched off, whereas a second time manager has its
        // object destroyed.
        Assert.False(second.ActiveSelf);
        host.Shutdown();
    }

    /// <summary>
    /// Never ends by itself, so only StopRoutine can stop it. Each step adds one entry, which makes
    /// the steps countable in the shared list.
    /// </summary>
    private static System.Collections.IEnumerator Forever(List<string> calls)
    {
        while (true)
        {
            calls.Add("routine");
            yield return null;
        }
    }
}

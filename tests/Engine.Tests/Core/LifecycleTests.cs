/*
 * Checks when component callbacks run, and in what order, on a headless host stepped by hand. A
 * LifecycleProbe records its callbacks in an EventLog as lines of the form "name.Callback@frame",
 * which the tests filter and compare. The log reaches the probe either through the static Ambient,
 * set before the probe is added, or through its Events field, set afterwards. The largest test
 * uses Maker to create a probe at various moments within a frame; the others cover execution
 * order, activation, destruction and failing callbacks.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Where, inside another component's callbacks, a new component is made, and how.</summary>
    public enum Birth { DuringUpdate, DuringFixedUpdate, DuringLateUpdate, DisabledThenEnabledNextFrame, OnInactiveObjectActivatedNextFrame }

    /// <summary>A component that makes the probe in one of its callbacks in frame 1.</summary>
    private sealed class Maker : Component
    {
        public Birth Birth;
        public EventLog Events = null!;
        public LifecycleProbe? Made;
        /// <summary>
        /// Kept from frame 1 so that the object can be activated in frame 2.
        /// </summary>
        private SceneObject? _holder;

        protected internal override void FixedUpdate()
        {
            // The frame check alone does not limit this to one call; it also takes a frame with
            // just one physics step, as the test arranges.
            if (Time.FrameCount == 1 && Birth == Birth.DuringFixedUpdate) Make();
        }

        protected internal override void Update()
        {
            // The three kinds of birth not tied to another callback are all made here, including
            // the two that are completed in frame 2.
            if (Time.FrameCount == 1 && Birth is not (Birth.DuringFixedUpdate or Birth.DuringLateUpdate)) Make();
            if (Time.FrameCount == 2 && Birth == Birth.DisabledThenEnabledNextFrame) Made!.Enabled = true;
            if (Time.FrameCount == 2 && Birth == Birth.OnInactiveObjectActivatedNextFrame) _holder!.SetActive(true);
        }

        protected internal override void LateUpdate()
        {
            if (Time.FrameCount == 1 && Birth == Birth.DuringLateUpdate) Make();
        }

        private void Make()
        {
            _holder = new SceneObject("made");
            bool startInactive = Birth is Birth.OnInactiveObjectActivatedNextFrame or Birth.DisabledThenEnabledNextFrame;
            // Must come before AddComponent: on an active object the probe would awake and be
            // enabled at once, before Enabled could be set to false.
            if (startInactive) _holder.SetActive(false);
            Made = _holder.AddComponent<LifecycleProbe>();
            if (Birth == Birth.DisabledThenEnabledNextFrame)
            {
                Made.Enabled = false;
                _holder.SetActive(true); // awakes, but stays disabled
            }
            // Logged last, so lines ahead of it show what ran within the creation itself. For an
            // inactive object it comes first, with Awake following only in frame 2.
            Events.Add($"made.created@{Time.FrameCount}");
        }
    }

    // Frame numbers count from 0; the maker acts in frame 1; every frame holds exactly one physics step.
    // The lines run until the made component's first after-update callback.
    [Theory]
    [InlineData(Birth.DuringUpdate, "Awake@1 OnEnable@1 created@1 Start@2 FixedUpdate@2 Update@2 LateUpdate@2")]
    [InlineData(Birth.DuringFixedUpdate, "Awake@1 OnEnable@1 created@1 Start@1 Update@1 LateUpdate@1")]
    [InlineData(Birth.DuringLateUpdate, "Awake@1 OnEnable@1 created@1 Start@2 FixedUpdate@2 Update@2 LateUpdate@2")]
    [InlineData(Birth.DisabledThenEnabledNextFrame, "Awake@1 created@1 OnEnable@2 Start@3 FixedUpdate@3 Update@3 LateUpdate@3")]
    [InlineData(Birth.OnInactiveObjectActivatedNextFrame, "created@1 Awake@2 OnEnable@2 Start@3 FixedUpdate@3 Update@3 LateUpdate@3")]
    public void A_component_made_inside_another_callback_starts_before_its_first_update(Birth birth, string expected)
    {
        // A frame as long as the 0.02 s physics step is what gives each frame exactly one step.
        var host = new HeadlessHost { FrameTime = 0.02f };
        var events = new EventLog();
        LifecycleProbe.Ambient = events;
        var maker = new SceneObject("maker").AddComponent<Maker>();
        maker.Birth = birth;
        maker.Events = events;

        host.RunFrames(5);

        var lines = events.For("made").Select(l => l["made.".Length..]).ToList();
        // Without any LateUpdate line this is -1, so nothing is taken and the comparison fails.
        int firstLate = lines.FindIndex(l => l.StartsWith("LateUpdate", StringComparison.Ordinal));
        // Starts are run both before the physics step and before Update: a probe born in
        // FixedUpdate starts and updates in the same frame, while one born in Update waits for
        // frame 2 and starts ahead of its FixedUpdate.
        Assert.Equal(expected, string.Join(' ', lines.Take(firstLate + 1)));
    }

    [Fact]
    public void Per_frame_callbacks_follow_execution_order_then_start_order()
    {
        var host = new HeadlessHost();
        var events = new EventLog();
        LifecycleProbe.Ambient = events;
        new SceneObject("plain1").AddComponent<Plain>();
        new SceneObject("early").AddComponent<Early>();
        new SceneObject("plain2").AddComponent<Plain>();

        host.RunFrame();

        // Early is created second but comes first through its order of -100; the two plain ones
        // keep their order of creation. The dot in ".Update" keeps out FixedUpdate and LateUpdate.
        Assert.Equal(new[] { "early", "plain1", "plain2" }, events.Lines.Where(l => l.Contains(".Update")).Select(l => l.Split('.')[0]));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var host = new HeadlessHost();
        var events = new EventLog();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var probe = child.AddComponent<LifecycleProbe>();
        probe.Events = events;
        host.RunFrame();
        // Drops the lines of frame 0, so that only the effects of switching remain.
        events.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched, which is how it comes back when the parent does.
        Assert.True(child.ActiveSelf);
        host.RunFrame(); // no update while inactive
        parent.SetActive(true);
        host.RunFrame();

        // Frame 1 passes with the child inactive and leaves no update. Neither Awake nor Start
        // appears again in frame 2.
        Assert.Equal(new[] { "child.OnDisable@1", "child.OnEnable@2", "child.Update@2", "child.LateUpdate@2" },
            events.Lines.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        var host = new HeadlessHost();
        var events = new EventLog();
        LifecycleProbe.Ambient = events;
        var deferred = new SceneObject("deferred").AddComponent<LifecycleProbe>();
        var now = new SceneObject("now").AddComponent<LifecycleProbe>();
        host.RunFrame();

        // Called between frames, so the object lives on through the next frame and is destroyed at
        // its end, still counted as frame 1.
        SceneObject.Destroy(deferred.SceneObject);
        SceneObject.DestroyImmediate(now.SceneObject);

        Assert.False(deferred.SceneObject.IsDestroyed);
        Assert.True(now.SceneObject.IsDestroyed);
        // "OnD" matches both OnDisable and OnDestroy, and shows that disabling comes first.
        Assert.Equal(new[] { "now.OnDisable@1", "now.OnDestroy@1" }, events.For("now").Where(l => l.Contains("OnD")));
        host.RunFrame();
        Assert.True(deferred.SceneObject.IsDestroyed);
        Assert.Contains("deferred.OnDestroy@1", events.Lines);
        Assert.Null(host.World.FindObject("deferred"));
    }

    [Fact]
    public void Using_a_destroyed_object_says_so_by_name()
    {
        _ = new HeadlessHost();
        var gone = new SceneObject("Scissors");
        SceneObject.DestroyImmediate(gone);

        var error = Assert.Throws<ObjectDestroyedException>(() => gone.AddComponent<LifecycleProbe>());
        Assert.Contains("'Scissors'", error.Message);
        Assert.Throws<ObjectDestroyedException>(() => gone.SetActive(false));
        SceneObject.Destroy(gone); // destroying twice is harmless
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_when_the_world_logs_errors()
    {
        // In this mode an exception from a callback ends up in the log instead of leaving
        // RunFrames.
        var host = new HeadlessHost(errorMode: CallbackErrorMode.Log);
        using var log = Log.Capture();
        new SceneObject("bad").AddComponent<Thrower>();
        var events = new EventLog();
        var probe = new SceneObject("good").AddComponent<LifecycleProbe>();
        probe.Events = events;

        host.RunFrames(2);

        Assert.Contains(log.Errors, e => e.Contains("Thrower.Update on 'bad'"));
        // The thrower was created first, yet the good probe still gets its update in both frames.
        Assert.Equal(2, events.Lines.Count(l => l.Contains(".Update")));
    }

    private class Plain : LifecycleProbe
    {
    }

    /// <summary>
    /// Lower numbers run earlier, and Plain, with no attribute, has the default order.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class Early : LifecycleProbe
    {
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }
}

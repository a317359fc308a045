/*
 * Exercises component routines, iterators that a headless host advances frame by frame, checking
 * when each kind of wait resumes and what ends a routine. The tests create a HeadlessHost before
 * their first SceneObject, start an iterator through StartRoutine, then step whole frames. The
 * iterators do the observing: they call back, count or log at the moment they are resumed, so the
 * assertions only read plain values afterwards.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Wait(object instruction, Action done)
    {
        yield return instruction;
        done();
    }

    [Theory]
    [InlineData(false, false)] // scaled seconds, time scale 0: never
    [InlineData(true, true)]   // real seconds, time scale 0: after half a second
    public void A_half_second_wait_with_the_time_scale_at_zero(bool realTime, bool resumes)
    {
        var host = new HeadlessHost();
        var component = new SceneObject("host").AddComponent<Host>();
        Time.TimeScale = 0f;
        float? resumedAt = null;
        object wait = realTime ? new WaitForRealSeconds(0.5f) : new WaitForSeconds(0.5f);
        component.StartRoutine(Wait(wait, () => resumedAt = Time.UnscaledTime));

        // The run must last well past half a second, or the scaled wait would seem never to resume
        // merely for lack of time.
        host.RunFrames(120);

        Assert.Equal(resumes, resumedAt.HasValue);
        if (resumes) Assert.InRange(resumedAt!.Value, 0.5f, 0.55f);
    }

    [Fact]
    public void Waits_resume_at_their_frame_points()
    {
        var host = new HeadlessHost();
        var component = new SceneObject("host").AddComponent<Host>();
        var order = new List<string>();
        host.Draw = () => order.Add($"draw@{Time.FrameCount}");
        component.StartRoutine(Steps(order));

        host.RunFrames(3);

        // The null yielded at the end of frame 0 resumes in frame 1 before drawing. The condition
        // is first reached in frame 1, where FrameCount >= 2 is false, so it passes in frame 2.
        Assert.Equal(new[]
        {
            "first@0", "draw@0", "end-of-frame@0", "next-frame@1", "draw@1", "condition@2", "draw@2",
        }, order.Take(7));
    }

    private static IEnumerator Steps(List<string> order)
    {
        order.Add($"first@{Time.FrameCount}"); // runs inside StartRoutine
        yield return WaitForEndOfFrame.Instance;
        order.Add($"end-of-frame@{Time.FrameCount}");
        yield return null;
        order.Add($"next-frame@{Time.FrameCount}");
        yield return new WaitUntil(() => Time.FrameCount >= 2);
        order.Add($"condition@{Time.FrameCount}");
    }

    [Fact]
    public void Routines_stop_by_handle_and_when_their_object_is_deactivated_or_destroyed()
    {
        var host = new HeadlessHost();
        int byHandle = 0, byDeactivation = 0, byDestroy = 0;
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var c = new SceneObject("c").AddComponent<Host>();
        var handle = a.StartRoutine(Count(() => byHandle++));
        b.StartRoutine(Count(() => byDeactivation++));
        c.StartRoutine(Count(() => byDestroy++));
        host.RunFrames(2);

        // All three routines have ticked twice by now and are ended between frames, so a further
        // tick in the next three frames would show up as a 3.
        handle.Stop();
        b.SceneObject.SetActive(false);
        SceneObject.DestroyImmediate(c.SceneObject);
        b.SceneObject.SetActive(true); // a stopped routine does not come back
        host.RunFrames(3);

        Assert.Equal(2, byHandle); // once at the start (before frame 0), once in frame 1
        Assert.Equal(2, byDeactivation);
        Assert.Equal(2, byDestroy);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        // No frame is run in this test: the refusal and its warning must come from StartRoutine
        // itself.
        _ = new HeadlessHost();
        var component = new SceneObject("sleeping").AddComponent<Host>();
        component.SceneObject.SetActive(false);
        using var log = Log.Capture();

        var handle = component.StartRoutine(Count(() => { }));

        Assert.False(handle.IsRunning);
        Assert.Contains(log.Warnings, w => w.Contains("'sleeping'"));
    }

    /// <summary>
    /// Ticks before it yields, so the first tick falls inside StartRoutine and the count equals the
    /// number of times it was advanced. It has no end of its own and must be stopped from outside.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}

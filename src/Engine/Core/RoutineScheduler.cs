/*
 * Keeps a list of running iterators and moves each one on when what it yielded is satisfied. Start
 * runs the first step at once; Step calls MoveNext and hands the yielded object to ScheduleWait,
 * which records on the handle what to wait for. ResumeFrame then polls these waits against the
 * world's clock, while ResumeEndOfFrame serves the end-of-frame ones. Stopping a routine just
 * flags its handle, and the entry stays listed until a resume pass sweeps it out or Clear empties
 * the list.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Runs the routines of one world: resumes them at the frame points they wait for.</summary>
internal sealed class RoutineScheduler
{
    private static readonly Predicate<RoutineHandle> IsFinished = r => r.IsFinished;
    private readonly World _world;
    private readonly List<RoutineHandle> _routines = new();
    private bool _inEndOfFrame;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Includes routines that have finished but have not yet been swept out.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    public RoutineHandle Start(Component? owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        if (owner != null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed.");
            handle.Finish();
            return handle;
        }
        // Listed before its first step, so a nested routine started by that step lands behind its
        // parent in the list.
        _routines.Add(handle);
        Step(handle);
        return handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner) routine.Stop();
        }
    }

    internal void StopAllOn(SceneObject host)
    {
        foreach (var routine in _routines)
        {
            // Routines without an owner belong to no object and are passed over.
            if (routine.Owner != null && routine.Owner.SceneObject == host) routine.Stop();
        }
    }

    internal void ResumeFrame()
    {
        var clock = _world.Clock;
        // The count is taken once: routines started during the pass are appended beyond it and
        // have already run their first step.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // A routine that yielded in frame 10 has WaitFrame 10, so it can resume here from
            // frame 11 on, even if its wait is already over.
            if (routine.IsFinished || routine.WaitFrame >= clock.FrameCount) continue;
            bool ready = routine.Wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.ScaledSeconds => clock.Time >= routine.WaitTarget,
                RoutineWait.RealSeconds => clock.UnscaledTime >= routine.WaitTarget,
                RoutineWait.Condition => Evaluate(routine),
                RoutineWait.Routine => routine.WaitRoutine!.IsFinished,
                _ => false,
            };
            if (ready) Step(routine);
        }
        // Swept after the loop, because removing entries inside it would shift the indexes.
        _routines.RemoveAll(IsFinished);
    }

    internal void ResumeEndOfFrame()
    {
        // Lets ScheduleWait tell a yield made during this pass from one made earlier in the frame.
        _inEndOfFrame = true;
        int frame = _world.Clock.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsFinished && routine.Wait == RoutineWait.EndOfFrame && routine.WaitFrame <= frame) Step(routine);
        }
        _inEndOfFrame = false;
        _routines.RemoveAll(IsFinished);
    }

    internal void Clear()
    {
        foreach (var routine in _routines) routine.Stop();
        _routines.Clear();
    }

    private bool Evaluate(RoutineHandle routine)
    {
        try
        {
            return routine.WaitCondition!();
        }
        catch (Exception error)
        {
            // A condition that throws ends its routine; returning false then keeps ResumeFrame
            // from stepping it.
            routine.Finish();
            _world.ReportCallbackError(error, routine.Owner, "routine condition");
            return false;
        }
    }

    private void Step(RoutineHandle routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception error)
        {
            routine.Finish();
            _world.ReportCallbackError(error, routine.Owner, "routine");
            return;
        }
        if (routine.IsFinished) return; // stopped from inside its own step
        if (!more)
        {
            routine.Finish();
            return;
        }
        // Current is read after MoveNext has returned true, when it holds the value just yielded.
        ScheduleWait(routine, routine.Body.Current);
    }

    private void ScheduleWait(RoutineHandle routine, object? instruction)
    {
        var clock = _world.Clock;
        routine.WaitFrame = clock.FrameCount;
        switch (instruction)
        {
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                // Yielded while end-of-frame routines run: the next end of frame is the next frame's.
                routine.WaitFrame = _inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                // With a clock time of 2.0 and a wait of 0.5 the target is 2.5, and the first
                // ResumeFrame at or past it resumes the routine.
                routine.WaitTarget = clock.Time + seconds.Seconds;
                break;
            case WaitForRealSeconds seconds:
                routine.Wait = RoutineWait.RealSeconds;
                routine.WaitTarget = clock.UnscaledTime + seconds.Seconds;
                break;
            case WaitUntil until:
                routine.Wait = RoutineWait.Condition;
                routine.WaitCondition = until.Condition;
                break;
            case RoutineHandle other:
                routine.Wait = RoutineWait.Routine;
                routine.WaitRoutine = other;
                break;
            case IEnumerator nested:
                routine.Wait = RoutineWait.Routine;
                // The nested iterator runs to its first yield right here, under the same owner.
                // Being later in the list, it is polled after its parent, so when it finishes in a
                // ResumeFrame pass the parent goes on in the next frame.
                routine.WaitRoutine = Start(routine.Owner, nested);
                break;
            default:
                // Null and any yielded object not matched above mean one frame's wait.
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }
}

using System.Collections;

namespace Engine.Core;

/// <summary>A running routine: an iterator hosted on a component that waits between its steps.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component? Owner { get; }

    public bool IsRunning => !IsFinished;

    public bool IsFinished { get; private set; }

    internal IEnumerator Body { get; }

    internal RoutineWait Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal float WaitTarget { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal RoutineHandle? WaitRoutine { get; set; }

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine does nothing.</summary>
    public void Stop() => IsFinished = true;

    internal void Finish() => IsFinished = true;
}

using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// Runs a piece of work on a thread of its own while the main thread opens the window, and hands its
/// error back when the main thread waits for it.
/// </summary>
internal sealed class OpeningWork
{
    // The work builds scenes; the runtime's default for new threads is small for deep object trees.
    private const int StackBytes = 16 * 1024 * 1024;

    private readonly Thread _thread;
    private ExceptionDispatchInfo? _error;

    private OpeningWork(Action work)
    {
        _thread = new Thread(() => Run(work), StackBytes) { Name = "Opening work", IsBackground = true };
    }

    public static OpeningWork? Start(Action? work)
    {
        if (work == null) return null;
        var opening = new OpeningWork(work);
        opening._thread.Start();
        return opening;
    }

    /// <summary>Waits for the work to end; its error, if any, is thrown here as it was thrown there.</summary>
    public void Finish()
    {
        _thread.Join();
        _error?.Throw();
    }

    /// <summary>Waits for the work to end and lets its error go (a worse one is already on its way).</summary>
    public void Wait() => _thread.Join();

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            _error = ExceptionDispatchInfo.Capture(error);
        }
    }
}

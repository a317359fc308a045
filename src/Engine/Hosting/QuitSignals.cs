using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the game to quit the way closing its window does: the
/// loop ends after the frame, and the saves and the window settings are written. The program listens
/// from its first line, so a signal during start-up quits as cleanly as one during play. A second
/// signal while the game is quitting waits for the save; only a quit that has hung for
/// <see cref="HangLimit"/> is left to the next signal to end at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Stopwatch _sinceRequest = new();
    private volatile bool _requested;
    private int _signalsHeard;

    private QuitSignals()
    {
    }

    /// <summary>True once a quit signal has come.</summary>
    public bool Requested => _requested;

    /// <summary>The signal that asked, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    /// <summary>Starts listening; dispose to give the signals back to their usual handling.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the window's close button still works.
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Handlers can run side by side on the thread pool: the count decides which signal was first.
        if (Interlocked.Increment(ref _signalsHeard) == 1)
        {
            context.Cancel = true;
            Signal = context.Signal;
            _sinceRequest.Start();
            _requested = true;
            return;
        }
        // The save under way is worth the wait; a quit that hangs is not.
        if (_sinceRequest.Elapsed >= HangLimit) return;
        context.Cancel = true;
        // Said when it comes: the quit's own line may already be out by then.
        Engine.Core.Log.Info($"{context.Signal} came while the game quits: a further signal waits for the saves to be written.");
    }

    /// <summary>The line to log once the loop has stopped for a signal.</summary>
    public string Describe() => $"Quitting on {Signal}, as if the window were closed.";

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}

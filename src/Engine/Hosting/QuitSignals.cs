using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the game to quit the way closing its window does: the
/// loop ends after the frame, and the saves and the window settings are written. A second signal
/// while the game is still quitting is left to end the process at once, for a game that hangs.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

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
        if (_requested) return;
        context.Cancel = true;
        Signal = context.Signal;
        _requested = true;
    }

    /// <summary>The line to log once the loop has stopped for a signal.</summary>
    public string Describe() => $"Quitting on {Signal}, as if the window were closed.";

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}

using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Yarnbolt.App;

/// <summary>
/// Logs, once, how long after the process started the start screen was first drawn: the figure a
/// player waits through, runtime start-up included.
/// </summary>
internal sealed class StartUpClock
{
    private readonly Action _check;
    // A plain tick now, turned into seconds since the start later: asking for the process's start time
    // (and the local time zone it comes in) costs milliseconds the window should not wait for.
    private readonly long _begunAt = Stopwatch.GetTimestamp();
    private World? _world;
    private double _firstFrameAt = -1;

    private StartUpClock()
    {
        _check = Check;
    }

    /// <summary>Made as the program's own code begins, so it can say when that was.</summary>
    public static StartUpClock Begin() => new();

    /// <summary>From the next frame on, every frame that ends is a drawn one.</summary>
    public void Watch(World world)
    {
        _world = world;
        world.FrameEnded += _check;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private void Check()
    {
        if (_firstFrameAt < 0) _firstFrameAt = SinceStart();
        var start = GameManager.Instance?.UiController?.StartScreen;
        if (start == null || !start.SceneObject.ActiveInHierarchy) return;
        _world!.FrameEnded -= _check;
        double seconds = SinceStart();
        double mainAt = seconds - Stopwatch.GetElapsedTime(_begunAt).TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Start screen drawn {seconds:0.000} s after the program started (the program's own code began at {mainAt:0.000} s, its first frame was drawn at {_firstFrameAt:0.000} s)."));
        // Starting up left megabytes of garbage (the screens' shapes once the window has them, the
        // builders' scratch) that no collection would reach before the first course is under way:
        // one in the background now, while the start screen waits for a tap, gives it back.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}

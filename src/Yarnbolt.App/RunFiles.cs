using Engine.Core;
using Yarnbolt.Replay;

namespace Yarnbolt.App;

/// <summary>
/// Where the recorded runs go: every run played into the data folder's recent runs, and with --record FILE
/// the first run into FILE and each one after it beside it (FILE-2, FILE-3 ...). Files are written off
/// the frame loop, one after the other; <see cref="Dispose"/> waits for the last.
/// </summary>
public sealed class RunFiles : IDisposable
{
    private readonly string? _recordPath;
    private readonly RecentRuns _recent;
    private readonly object _writing = new();
    private Task _last = Task.CompletedTask;
    private int _runs;
    private bool _autoplay;

    private RunFiles(string? recordPath, string dataFolder)
    {
        _recordPath = recordPath;
        _recent = new RecentRuns(Path.Combine(dataFolder, RecentRuns.FolderName));
    }

    public RunRecorder Recorder { get; private set; } = null!;

    /// <summary>The recording of the game started last (kept after it ends: an error on the way out still has its run), for a crash report.</summary>
    public static RunFiles? Active { get; private set; }

    /// <summary>The run so far, else the last one; null before any.</summary>
    public RunReplay? RunForReport() => Recorder.IsDestroyed ? Recorder.LastRun : Recorder.RunSoFar() ?? Recorder.LastRun;

    /// <summary>Starts recording every run of the world from now on (before the game boots, so its first course is one).</summary>
    public static RunFiles Start(string? recordPath, string dataFolder, bool autoplay)
    {
        var files = new RunFiles(recordPath, dataFolder) { _autoplay = autoplay };
        files.RecordCurrentWorld();
        Active = files;
        return files;
    }

    /// <summary>Records the runs of the current world from now on (a world that took over from another, after a run watched again).</summary>
    public void RecordCurrentWorld()
    {
        Recorder = new SceneObject("Run Recorder").AddComponent<RunRecorder>();
        Recorder.Autoplay = _autoplay;
        Recorder.RunClosed += OnRunClosed;
    }

    /// <summary>The path of the run after <paramref name="runs"/> others: FILE, then FILE-2 and so on.</summary>
    public static string RecordPathFor(string path, int run)
    {
        if (run <= 1) return path;
        string extension = Path.GetExtension(path);
        return Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{run}{extension}");
    }

    private void OnRunClosed(RunReplay replay)
    {
        int run = ++_runs;
        var when = DateTime.Now;
        lock (_writing) _last = _last.ContinueWith(_ => Write(replay, run, when), TaskScheduler.Default);
    }

    private void Write(RunReplay replay, int run, DateTime when)
    {
        try
        {
            if (_recordPath != null)
            {
                string path = RecordPathFor(_recordPath, run);
                ReplayWriter.WriteFile(replay, path);
                Log.Info($"Run {run} recorded to '{Path.GetFullPath(path)}'.");
            }
            if (replay.Played) _recent.Keep(replay, when);
        }
        catch (Exception error)
        {
            // Off the frame loop and past the run: whatever goes wrong costs the file, never the game.
            Log.Warning($"A recorded run could not be written: {error.Message}");
        }
    }

    public void Dispose()
    {
        Task last;
        lock (_writing) last = _last;
        last.Wait();
    }
}

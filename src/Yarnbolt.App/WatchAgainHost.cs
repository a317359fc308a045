using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.App;

/// <summary>
/// The window's side of "Watch" on the lose screen: between two frames the lost run's replay takes the
/// window over (the game's world ends, its saves written), is shown slowed to the loss, and its world
/// goes on as the game from the lose screen, recorded as any other.
/// </summary>
public sealed class WatchAgainHost : IDisposable
{
    private readonly RunFiles _files;
    private readonly PreferenceStore _saves;
    private readonly bool _autoplay;
    private WatchAgain? _watch;
    // The run watched last: the world it handed over to has recorded nothing of it, but may show it again.
    private RunReplay? _watched;

    public WatchAgainHost(RunFiles files, PreferenceStore saves, bool autoplay)
    {
        _files = files;
        _saves = saves;
        _autoplay = autoplay;
        ReplayWatch.Available = CanWatch;
    }

    public DesktopHost? Host { get; set; }

    /// <summary>Whether the run now being lost (or just lost, or just watched) can be watched.</summary>
    private bool CanWatch() => _watch == null && (_files.Recorder.IsRecording || LostRun() != null);

    private RunReplay? LostRun()
    {
        var last = _files.Recorder.LastRun;
        if (last == null) return _watched;
        return last.Outcome?.Result == RunOutcome.Lost ? last : null;
    }

    /// <summary>The window's frame: the game's, or the replay's while one is shown.</summary>
    public void RunFrame(float seconds, Action? draw)
    {
        var host = Host!;
        if (_watch == null)
        {
            host.World.RunFrame(seconds, draw);
            if (ReplayWatch.TakeRequest() && LostRun() is { } run) Begin(host, run);
            return;
        }
        _watch.Frame(seconds, draw);
        if (!_watch.Done) return;
        _watch = null;
        _files.RecordCurrentWorld();
        if (_autoplay) GameContent.AddAutoplay();
        // Back on the lose screen, where it can be watched once more.
        GameManager.Instance?.UiController?.LoseScreen?.OfferWatch();
    }

    private void Begin(DesktopHost host, RunReplay run)
    {
        // The game's world ends as on a quit (its saves written); the replay's goes on in its place.
        host.World.Shutdown();
        _watched = run;
        _watch = new WatchAgain(run, _saves, world => GameContent.Boot(world));
        RaylibSoundOutput.Install(_watch.World);
        host.World = _watch.World;
    }

    public void Dispose()
    {
        _watch?.Dispose();
        ReplayWatch.Reset();
    }
}

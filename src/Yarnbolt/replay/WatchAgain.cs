using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.Replay;

/// <summary>
/// Watching a lost run again: its replay is played in a new world, unseen up to its last
/// <see cref="WatchedSeconds"/> seconds, which are then shown slowed (a recorded frame every
/// <see cref="SlowDown"/> drawn frames). The replay ends where the run was lost, on the lose screen,
/// and from there the new world is the game: the player's own saves, input and analytics again, the
/// random source going on as the run left it.
/// </summary>
public sealed class WatchAgain : IDisposable
{
    public const float WatchedSeconds = 5f;
    public const int SlowDown = 2;

    private readonly ReplaySession _session;
    private readonly PreferenceStore _saves;
    private int _drawn;

    /// <summary>Boots the replay's world and plays it, unseen, up to the watched part.</summary>
    /// <param name="saves">The player's saves, which the world takes over once the replay has played.</param>
    public WatchAgain(RunReplay run, PreferenceStore saves, Action<World> boot)
    {
        _saves = saves;
        _session = new ReplaySession(run);
        World = new World { ErrorMode = CallbackErrorMode.Log };
        World.Preferences = _session.Store;
        _session.Begin(World, boot);
        int shownFrom = ShownFrom(run.Frames);
        while (!_session.Finished && _session.Playback.Played < shownFrom) World.RunFrame(0f);
    }

    public World World { get; }

    /// <summary>The replay has played to its end and the world is the game's again.</summary>
    public bool Done { get; private set; }

    /// <summary>The first frame shown: the last one whose frames to the end take no more than the watched seconds.</summary>
    public static int ShownFrom(RunTape frames)
    {
        float seconds = 0f;
        int first = frames.Count;
        while (first > 0 && seconds + frames[first - 1].Seconds <= WatchedSeconds)
        {
            seconds += frames[first - 1].Seconds;
            first--;
        }
        return first;
    }

    /// <summary>One drawn frame: every <see cref="SlowDown"/>-th runs the next recorded frame, the others only draw.</summary>
    public void Frame(float seconds, Action? draw)
    {
        if (Done)
        {
            World.RunFrame(seconds, draw);
            return;
        }
        if (_drawn++ % SlowDown == 0) World.RunFrame(seconds, draw);
        else draw?.Invoke();
        if (_session.Finished) HandOver();
    }

    /// <summary>Stopped before its end (the game closes meanwhile): the scratch saves go, and what the replay took over is given back.</summary>
    public void Dispose()
    {
        if (!Done) _session.Dispose();
    }

    private void HandOver()
    {
        World.Preferences = _saves;
        // The values the replay came to are the player's own at the loss: saved, they change nothing that was not so.
        _session.HandOver(World);
        Done = true;
    }
}

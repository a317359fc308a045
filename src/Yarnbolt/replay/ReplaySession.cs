using AppCore;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.Replay;

/// <summary>
/// Plays a replay in a world of its own: the saves the header holds go into a scratch folder (the
/// player's are never opened), analytics are silent, the game boots as usual, and as the course is
/// set up the shared random source, the saves and the clock are put where the recording found them;
/// from then on the recorded frames are the world's input.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    /// <summary>Frames the game may take to come up to its first course before the replay gives up.</summary>
    public const int BootFrameLimit = 3600;

    private readonly RunReplay _replay;
    private readonly string _scratch;
    private readonly RunWatch _watch = new();
    private readonly ReplayRandomSource _random = new(0);
    private readonly IRandomSource _randomBefore;
    private readonly Func<long> _clockBefore;
    private readonly IAnalyticsSdk _analyticsBefore;
    private World? _world;
    private bool _armed;
    private int _nextSeed;
    private int _framesEnded;
    private bool _playing;

    public ReplaySession(RunReplay replay)
    {
        _replay = replay;
        _scratch = Path.Combine(Path.GetTempPath(), "yarnbolt-replay-" + Guid.NewGuid().ToString("N"));
        Store = PreferenceStore.Open(_scratch);
        WriteSaves(Store);
        _randomBefore = GameRandom.Source;
        _clockBefore = GameRandom.ClockTicks;
        _analyticsBefore = ServiceSdks.Analytics;
        GameRandom.Source = _random;
        GameRandom.ClockTicks = ClockForReplay;
        ServiceSdks.Analytics = new SilentAnalyticsSdk();
        Playback = new ReplayPlayback(replay.Frames);
    }

    public RunReplay Replay => _replay;

    /// <summary>The scratch saves the replay's world runs on.</summary>
    public PreferenceStore Store { get; }

    public ReplayPlayback Playback { get; }

    /// <summary>Whether the course has been set up as the recording's was (the frames can be played).</summary>
    public bool Started { get; private set; }

    /// <summary>Every recorded frame has run.</summary>
    public bool Finished => _playing && Playback.Finished;

    public RunOutcome Outcome => _watch.Outcome();

    /// <summary>
    /// Boots the game in <paramref name="world"/> (made over <see cref="Store"/>). A run recorded from the
    /// game's start plays from its first frame on (the start-up is in the frames); any other is run,
    /// unseen, up to the recorded course's start, and the world plays the recorded frames from the next.
    /// </summary>
    public void Begin(World world, Action<World> boot)
    {
        _world = world;
        world.FrameEnded += OnFrameEnded;
        GameManager.CourseStarting += OnCourseStarting;
        GameManager.RunEnded += OnRunEnded;
        var start = _replay.Header.Start;
        _armed = start == CourseStart.First;
        bool fromStart = start == CourseStart.First && _replay.Header.FromStart;
        if (fromStart)
        {
            // A game's first run is recorded from its start: the start-up frames are the replay's too.
            PutBack(world);
            Play(world);
            boot(world);
            return;
        }
        boot(world);
        int frames = 0;
        if (start != CourseStart.First)
        {
            // The game comes up to its start screen; then the course is set up again as the recorded one was.
            while (!GameReady() && frames++ < BootFrameLimit) world.RunFrame(ReplayHeader.DefaultFrameSeconds);
            if (GameReady())
            {
                _armed = true;
                new SceneObject("Replay Course Start").AddComponent<ReplayCourseStarter>().How = start;
            }
        }
        while (!Started && frames++ < BootFrameLimit) world.RunFrame(ReplayHeader.DefaultFrameSeconds);
        if (!Started) throw new ReplayFileException("The game did not come up to the replay's course.");
        Play(world);
    }

    private void Play(World world)
    {
        world.InputSource = Playback;
        _playing = true;
    }

    /// <summary>
    /// The replay has played and its world goes on as the game: the host's input again, analytics and
    /// the clock's seeds as before; the random source stays where the run left it.
    /// </summary>
    public void HandOver(World world)
    {
        Unhook();
        if (world.InputSource == Playback) world.InputSource = null;
        GameRandom.ClockTicks = _clockBefore;
        ServiceSdks.Analytics = _analyticsBefore;
        DeleteScratch();
    }

    public void Dispose()
    {
        Unhook();
        if (_world != null && _world.InputSource == Playback) _world.InputSource = null;
        GameRandom.Source = _randomBefore;
        GameRandom.ClockTicks = _clockBefore;
        ServiceSdks.Analytics = _analyticsBefore;
        DeleteScratch();
    }

    private void Unhook()
    {
        GameManager.CourseStarting -= OnCourseStarting;
        GameManager.RunEnded -= OnRunEnded;
        if (_world != null) _world.FrameEnded -= OnFrameEnded;
    }

    private void DeleteScratch()
    {
        try
        {
            if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The game scene is up and shows its start screen (its manager's first frame has run).</summary>
    private static bool GameReady() => GameManager.Instance is { } manager && !manager.IsStarted
        && manager.UiController?.StartScreen?.SceneObject.ActiveInHierarchy == true;

    private void OnCourseStarting(GameManager manager, CourseStart how)
    {
        if (!_armed || manager.SceneObject.World != _world) return;
        _armed = false;
        _nextSeed = 0;
        Started = true;
        if (_replay.Header.FromStart && how == CourseStart.First)
        {
            _watch.Begin(manager, _framesEnded);
            return;
        }
        PutBack(_world!);
        manager.LevelsGenerator?.ChunkDraw.SetTraversalTurn(_replay.Header.TraversalSpawned, _replay.Header.ZiplineNext);
        _watch.Begin(manager, 0);
        _framesEnded = 0;
    }

    /// <summary>The saves, the shared random source and the clock as the recording found them.</summary>
    private void PutBack(World world)
    {
        var header = _replay.Header;
        Store.DeleteAll();
        WriteSaves(Store);
        _random.Restore(header.RandomSeed, header.RandomDraws);
        if (header.Clock is { } clock) world.Clock.Restore(clock);
    }

    private void OnRunEnded(GameManager manager, bool won) => _watch.Decide(manager, won);

    private void OnFrameEnded()
    {
        _framesEnded++;
        // The frame a course was set up in again is not one of the run's.
        if (Started && (_replay.Header.FromStart && _replay.Header.Start == CourseStart.First || Playback.Played > 0)) _watch.EndFrame();
    }

    /// <summary>The seeds the recording's clock gave, in order; before the course, and past the last, what it gave last.</summary>
    private long ClockForReplay()
    {
        var seeds = _replay.Header.ClockSeeds;
        if (!Started || seeds.Count == 0) return 0;
        return seeds[Math.Min(_nextSeed++, seeds.Count - 1)];
    }

    private void WriteSaves(PreferenceStore store)
    {
        foreach (var saved in _replay.Header.Saves) saved.Write(store);
        store.SetInt(PrefsKey.Level.KeyString(), _replay.Header.Level - 1);
    }
}

using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace Yarnbolt.Replay;

/// <summary>
/// Records every run of the game as it is played: at a course's start the header (the saves, the
/// shared random source's state, the clock), then each frame's input as the game reads it (after the
/// self-playing bot has put its finger down, before the input controller reads it), until the run is
/// decided. A finished run is handed to <see cref="RunClosed"/>. Nothing is allocated per frame: the
/// frames go into one reused tape.
/// </summary>
[ExecutionOrder(-1500)]
public sealed class RunRecorder : Component
{
    private readonly RunTape _tape = new();
    private readonly RunWatch _watch = new();
    private ReplayHeader? _header;
    private int _startFrame;
    // The game's own start, kept until its first course: that run is recorded from the start, boot and all.
    private ReplayHeader? _fromStart;
    private int _framesEnded;
    private Func<long>? _clock;

    /// <summary>A run is over (decided, or cut short by a new course or the end of the game).</summary>
    public event Action<RunReplay>? RunClosed;

    /// <summary>Said in the header: the self-playing bot made the input.</summary>
    public bool Autoplay { get; set; }

    public bool IsRecording => _header != null;

    /// <summary>The last run closed, for watching it again.</summary>
    public RunReplay? LastRun { get; private set; }

    /// <summary>The run so far as a replay (a crash report's), or null between runs.</summary>
    public RunReplay? RunSoFar() => _header == null ? null : new RunReplay(_header, _tape.Copy()) { Outcome = null };

    protected override void Awake()
    {
        SceneObject.SurviveSceneLoads();
        // The state a replay rebuilds: a seed and the draws since.
        if (GameRandom.Source is not ReplayRandomSource) GameRandom.Source = new ReplayRandomSource(GameRandom.Range(int.MinValue, int.MaxValue));
        _clock = GameRandom.ClockTicks;
        GameRandom.ClockTicks = ClockForRun;
        GameManager.CourseStarting += OnCourseStarting;
        GameManager.RunEnded += OnRunEnded;
        SceneObject.World.FrameEnded += OnFrameEnded;
        // Made before the game's first frame: the first course's run holds the start-up frames too.
        if (SceneObject.World.Clock.FrameCount == 0) _fromStart = HeaderNow(CourseStart.First);
    }

    protected override void Update()
    {
        if (_fromStart != null || (_header != null && World.Current.Clock.FrameCount > _startFrame)) _tape.Add(TapeFrame.Read(SceneObject.World));
    }

    protected override void OnDestroy()
    {
        if (_header != null && _tape.Count > 0) Close(_watch.Outcome());
        GameManager.CourseStarting -= OnCourseStarting;
        GameManager.RunEnded -= OnRunEnded;
        SceneObject.World.FrameEnded -= OnFrameEnded;
        if (_clock != null && GameRandom.ClockTicks == ClockForRun) GameRandom.ClockTicks = _clock;
    }

    private long ClockForRun()
    {
        long ticks = _clock!();
        _header?.ClockSeeds.Add(unchecked((int)ticks));
        return ticks;
    }

    private void OnCourseStarting(GameManager manager, CourseStart how)
    {
        var world = SceneObject.World;
        if (manager.SceneObject.World != world) return;
        if (_header != null && _tape.Count > 0) Close(_watch.Outcome());
        if (how == CourseStart.First && _fromStart != null)
        {
            // The run goes back to the game's start: the frames so far are its start-up.
            _header = _fromStart;
            _header.Level = DataManager.Instance!.DataContainer.Level + 1;
            _fromStart = null;
            _startFrame = -1;
            _watch.Begin(manager, _framesEnded);
            return;
        }
        _fromStart = null;
        _header = HeaderNow(how);
        _header.FromStart = false;
        _header.TraversalSpawned = manager.LevelsGenerator?.ChunkDraw.StructSpawned ?? false;
        _header.ZiplineNext = manager.LevelsGenerator?.ChunkDraw.StructSwap ?? false;
        _startFrame = world.Clock.FrameCount;
        _tape.Clear();
        _watch.Begin(manager, 0);
    }

    /// <summary>Everything a replay puts back before its first frame, as it is now.</summary>
    private ReplayHeader HeaderNow(CourseStart how)
    {
        var world = SceneObject.World;
        var random = GameRandom.Source as ReplayRandomSource;
        return new ReplayHeader
        {
            Level = DataManager.Instance?.DataContainer.Level + 1 ?? world.Preferences.GetInt(PrefsKey.Level.KeyString()) + 1,
            Start = how,
            RandomSeed = random?.Seed ?? 0,
            RandomDraws = random?.Draws ?? 0,
            Clock = world.Clock.Capture(),
            Screen = world.Pointer.ScreenSize,
            Autoplay = Autoplay,
            Saves = Snapshot(world.Preferences),
        };
    }

    private void OnRunEnded(GameManager manager, bool won) => _watch.Decide(manager, won);

    private void OnFrameEnded()
    {
        _framesEnded++;
        if (_header == null || World.Current.Clock.FrameCount <= _startFrame) return;
        _watch.EndFrame();
        if (_watch.Decided is { } outcome) Close(outcome);
    }

    private void Close(RunOutcome outcome)
    {
        var replay = new RunReplay(_header!, _tape.Copy()) { Outcome = outcome, Played = _watch.Played };
        _header = null;
        _watch.Stop();
        LastRun = replay;
        RunClosed?.Invoke(replay);
    }

    private static List<SavedValue> Snapshot(PreferenceStore store)
    {
        var keys = new List<string>(store.Keys);
        keys.Sort(StringComparer.Ordinal);
        var saves = new List<SavedValue>(keys.Count);
        foreach (string key in keys) saves.Add(SavedValue.Read(store, key));
        return saves;
    }
}

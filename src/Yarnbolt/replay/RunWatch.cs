namespace Yarnbolt.Replay;

/// <summary>
/// Follows one run frame by frame, the same way while it is recorded and while it is replayed: counts
/// its frames, hashes her position at the end of each, and notes the outcome in the frame the run is decided.
/// </summary>
public sealed class RunWatch
{
    private GameManager? _manager;
    private PathChecksum _path;
    private RunOutcome? _decided;
    private bool _final;
    private int _money;
    private float _rope;

    /// <summary>Frames of the run that have ended.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the course followed has been started (tapped to play).</summary>
    public bool Played => _manager?.IsStarted == true || _decided != null;

    /// <summary>The outcome once the run is decided and its frame has ended; null before.</summary>
    public RunOutcome? Decided => _final ? _decided : null;

    /// <param name="framesBefore">Frames of the run that ended before its course was set up (the game's start-up).</param>
    public void Begin(GameManager manager, int framesBefore)
    {
        _manager = manager;
        _path = default;
        _decided = null;
        _final = false;
        Frames = framesBefore;
        _money = 0;
        _rope = manager.LevelsGenerator?.Player?.CurrentRopeAmount ?? 0f;
    }

    public void Stop() => _manager = null;

    /// <summary>The run is decided in the frame running now; its money and her rope are taken as they are.</summary>
    public void Decide(GameManager manager, bool won)
    {
        if (manager != _manager || _decided != null) return;
        float rope = manager.LevelsGenerator?.Player?.CurrentRopeAmount ?? 0f;
        _decided = new RunOutcome(won ? RunOutcome.Won : RunOutcome.Lost, Frames + 1, manager.CollectedMoney, rope, 0ul);
    }

    /// <summary>At the end of every frame: her position joins the path until the run is decided.</summary>
    public void EndFrame()
    {
        if (_manager == null || _final) return;
        Frames++;
        var heroine = _manager.IsDestroyed ? null : _manager.LevelsGenerator?.Player;
        if (heroine != null && !heroine.IsDestroyed)
        {
            _path.Add(heroine.Transform.Position);
            _rope = heroine.CurrentRopeAmount;
        }
        if (!_manager.IsDestroyed) _money = _manager.CollectedMoney;
        if (_decided == null) return;
        _decided = _decided with { Path = _path.Value };
        _final = true;
    }

    /// <summary>The outcome, or how things stood at the end of the last frame when the run is not decided yet.</summary>
    public RunOutcome Outcome() => _final ? _decided! : new RunOutcome(RunOutcome.Unfinished, Frames, _money, _rope, _path.Value);
}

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

    /// <summary>Frames of the run that have ended.</summary>
    public int Frames { get; private set; }

    public bool IsFollowing => _manager != null;

    /// <summary>The outcome once the run is decided and its frame has ended; null before.</summary>
    public RunOutcome? Decided => _final ? _decided : null;

    public void Begin(GameManager manager)
    {
        _manager = manager;
        _path = default;
        _decided = null;
        _final = false;
        Frames = 0;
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
        if (heroine != null && !heroine.IsDestroyed) _path.Add(heroine.Transform.Position);
        if (_decided == null) return;
        _decided = _decided with { Path = _path.Value };
        _final = true;
    }

    /// <summary>The outcome, or how things stand when the run is not decided yet.</summary>
    public RunOutcome Outcome()
    {
        if (_final) return _decided!;
        var manager = _manager != null && !_manager.IsDestroyed ? _manager : null;
        float rope = manager?.LevelsGenerator?.Player?.CurrentRopeAmount ?? 0f;
        return new RunOutcome(RunOutcome.Unfinished, Frames, manager?.CollectedMoney ?? 0, rope, _path.Value);
    }
}

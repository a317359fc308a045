using AppCore;
using Engine.Rendering;

namespace Yarnbolt.Content.View;

/// <summary>
/// Watches one course through the game camera, frame by frame, after the frame has placed the camera:
/// tells her state, asks the probe whether she is lost from view, and writes each moment she is into
/// the report once, with how many frames it lasted. A solid may stand in the way for a few frames
/// (what is faded begins to fade the frame it comes between); her head or feet may never leave the picture.
/// </summary>
public sealed class ViewWatch
{
    public const int BlockedFramesAllowed = 3;

    /// <summary>Seconds after a traversal ends that count as her landing.</summary>
    public const float LandingSeconds = 2f * GameSceneContent.CameraTransitionDuration;

    private readonly ViewProbe _probe;
    private readonly ViewCheckReport _report;
    private int _course;
    private int _level;
    private int _frame;
    private float _since;
    private float _landedAt;
    private bool _wasOnCable;
    private bool _wasOnRopes;
    private bool _wasTouching;
    private int _lostFault = -1;
    private int _blockedRun;
    private int _blockedFault = -1;

    public ViewWatch(ViewProbe probe, ViewCheckReport report)
    {
        _probe = probe;
        _report = report;
    }

    /// <summary>The frames counted since the course began.</summary>
    public int Frame => _frame;

    public ViewState State { get; private set; }

    /// <summary>A new course: frame numbers start again and no moment carries over.</summary>
    public void Begin(int course, int level)
    {
        _course = course;
        _level = level;
        _frame = 0;
        _since = 0f;
        _landedAt = float.NegativeInfinity;
        _wasOnCable = _wasOnRopes = false;
        _wasTouching = true;
        _lostFault = -1;
        _blockedRun = 0;
        _blockedFault = -1;
        _report.NoteLevel(level);
    }

    /// <summary>Looks at the frame just run; <paramref name="frameTime"/> is its length in seconds.</summary>
    public void Look(GameManager manager, Camera camera, float frameTime)
    {
        _frame++;
        _since += frameTime;
        var player = manager.LevelsGenerator?.Player;
        if (player == null || player.IsDestroyed) return;
        bool touching = InputController.Instance?.MouseData.IsTouching ?? false;
        NoteTraversals(player, touching);
        State = StateOf(manager, player);
        _report.CountFrame(State);

        string? lost = _probe.LostPart(camera, player);
        _lostFault = lost == null ? -1 : Extend(_lostFault, lost, 1);

        var blocker = _probe.Blocker(camera, player);
        _blockedRun = blocker == null ? 0 : _blockedRun + 1;
        if (_blockedRun <= BlockedFramesAllowed) _blockedFault = -1;
        else _blockedFault = Extend(_blockedFault, $"'{PathOf(blocker!)}' stands between the camera and her", _blockedRun);
        _wasTouching = touching;
    }

    private void NoteTraversals(Player player, bool touching)
    {
        bool onCable = player.ZiplineMoving, onRopes = player.SneplingMoving;
        if (onCable && !_wasOnCable) _report.Ziplines++;
        if (onRopes && !_wasOnRopes) _report.Climbs++;
        if (!touching && _wasTouching && onCable) _report.LetGoesOnCable++;
        if (!touching && _wasTouching && onRopes) _report.LetGoesOnRopes++;
        if (_wasOnRopes && !onRopes && !touching) _report.ClimbLandingsFingerUp++;
        if ((_wasOnCable && !onCable) || (_wasOnRopes && !onRopes)) _landedAt = _since;
        _wasOnCable = onCable;
        _wasOnRopes = onRopes;
    }

    private ViewState StateOf(GameManager manager, Player player)
    {
        if (!manager.IsStarted) return ViewState.Start;
        if (player.Finished) return player.MovingAlongPath ? ViewState.FinishWalk : ViewState.Knitting;
        if (!player.IsCanControl) return ViewState.Loss;
        if (player.ZiplineMoving) return ViewState.Zipline;
        if (player.SneplingMoving) return ViewState.Climb;
        return _since - _landedAt < LandingSeconds ? ViewState.Landing : ViewState.Running;
    }

    /// <summary>Opens a fault for a moment that has lasted <paramref name="frames"/> frames, or adds this frame to the one still going.</summary>
    private int Extend(int open, string what, int frames)
    {
        var faults = _report.Faults;
        if (open >= 0)
        {
            faults[open] = faults[open] with { Frames = faults[open].Frames + 1 };
            return open;
        }
        faults.Add(new ViewFault(_course, _level, _frame - frames + 1, State, what, frames));
        return faults.Count - 1;
    }

    private static string PathOf(MeshRenderer renderer)
    {
        var names = new List<string>();
        for (var t = renderer.Transform; t != null && names.Count < 3; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }
}

using Engine.Core;
using Yarnbolt.Obstacles;

namespace Yarnbolt;

/// <summary>
/// Tells the player a wall has stopped her: when she walks but hardly moves along the course with an
/// obstacle's solid body against her, the camera jolts (it listens to her), a bump sounds, the phone gives a light tap
/// and the wall lights its sign. While she keeps pushing the bump comes again now and then; once she
/// walks freely it is ready for the next wall.
/// </summary>
public sealed class WallBump : Component
{
    /// <summary>She counts as stopped when a frame's progress along the course is below this share of her walk.</summary>
    public const float StoppedShare = 0.25f;

    /// <summary>A wall she touched and then walked on freely from for this long is behind her, not in her way.</summary>
    public const float ForgetWallSeconds = 0.5f;

    [Authored] private float _stoppedSeconds;
    [Authored] private float _repeatSeconds;

    private Player? _player;
    private Obstacle? _wall;
    private float _lastZ;
    private float _stoppedFor;
    private float _sinceBump;
    private float _freeFor;
    private bool _bumped;

    /// <summary>Bumps so far this course (a test, or a look in the log, can count them).</summary>
    public int Bumps { get; private set; }

    internal void Author(float stoppedSeconds, float repeatSeconds)
    {
        _stoppedSeconds = stoppedSeconds;
        _repeatSeconds = repeatSeconds;
    }

    /// <summary>Her body met this obstacle's solid body.</summary>
    internal void Touched(Obstacle wall)
    {
        _wall = wall;
        _freeFor = 0f;
    }

    protected override void Awake() => _player = GetComponent<Player>();

    protected override void Start() => _lastZ = Transform.Position.Z;

    protected override void LateUpdate()
    {
        float z = Transform.Position.Z;
        float progress = z - _lastZ;
        _lastZ = z;
        if (_player == null || !_player.Started || !_player.IsCanControl || !_player.Moving || Time.DeltaTime <= 0f)
        {
            _stoppedFor = 0f;
            return;
        }
        float walk = _player.ForwardSpeed * Time.DeltaTime;
        if (progress >= walk * StoppedShare || _wall == null || _wall.IsDestroyed)
        {
            WalkingFreely();
            return;
        }
        _freeFor = 0f;
        _stoppedFor += Time.DeltaTime;
        _sinceBump += Time.DeltaTime;
        if (_stoppedFor < _stoppedSeconds) return;
        if (!_bumped || _sinceBump >= _repeatSeconds) Bump(_wall);
    }

    private void WalkingFreely()
    {
        _stoppedFor = 0f;
        if (_bumped)
        {
            _bumped = false;
            _wall = null;
            return;
        }
        // Not at once: the frame she meets a wall she may still get some way on before it holds her.
        _freeFor += Time.DeltaTime;
        if (_freeFor >= ForgetWallSeconds) _wall = null;
    }

    private void Bump(Obstacle wall)
    {
        _bumped = true;
        _sinceBump = 0f;
        Bumps++;
        _player?.Events.RaiseWallBump();
        GameAudio.Play(GameSound.WallBump);
        wall.GetComponent<WallSign>()?.Show(Transform.Position, Transform);
    }
}

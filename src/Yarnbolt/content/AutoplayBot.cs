using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Yarnbolt.Content;

/// <summary>
/// A simple self-playing player for demos and long soak runs (`--autoplay`): it starts each course,
/// holds the finger down and sweeps it from side to side, and restarts a lost course after a short
/// pause. It writes the same pointer record the window or the headless host fills, before the input
/// controller reads it, so the game cannot tell it from a player.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class AutoplayBot : Component
{
    /// <summary>Seconds of one sweep from the middle to the right, to the left and back.</summary>
    public const float SweepSeconds = 3f;

    /// <summary>How far the finger sweeps from the middle, as a share of the screen width.</summary>
    public const float SweepShareOfWidth = 0.2f;

    /// <summary>Where the finger rests, as a share of the screen height from the bottom.</summary>
    public const float FingerHeightShare = 0.3f;

    /// <summary>Real seconds on the lose screen before the course is restarted.</summary>
    public const float RestartDelaySeconds = 2f;

    private bool _held;
    private float _stoppedAt = -1f;

    /// <summary>Courses restarted so far (after a loss or a finish).</summary>
    public int Restarts { get; private set; }

    protected override void Awake() => SceneObject.SurviveSceneLoads();

    protected override void Update()
    {
        var pointer = SceneObject.World.Pointer;
        var manager = GameManager.Instance;
        var player = manager?.LevelsGenerator?.Player;
        if (manager == null || player == null)
        {
            Release(pointer);
            return;
        }
        if (!manager.IsStarted)
        {
            Release(pointer);
            manager.StartGame();
            return;
        }
        if (!player.IsCanControl)
        {
            Release(pointer);
            WaitThenRestart(manager);
            return;
        }
        Hold(pointer);
    }

    private void Hold(PointerState pointer)
    {
        float width = pointer.ScreenWidth;
        float phase = Time.UnscaledTime / SweepSeconds * MathF.Tau;
        var at = new Vector2(width * (0.5f + SweepShareOfWidth * MathF.Sin(phase)), pointer.ScreenHeight * FingerHeightShare);
        pointer.Set(wentDown: !_held, isHeld: true, wentUp: false, at);
        _held = true;
    }

    private void Release(PointerState pointer)
    {
        pointer.Set(wentDown: false, isHeld: false, wentUp: _held, pointer.Position);
        _held = false;
    }

    private void WaitThenRestart(GameManager manager)
    {
        if (_stoppedAt < 0f)
        {
            _stoppedAt = Time.UnscaledTime;
            return;
        }
        if (Time.UnscaledTime - _stoppedAt < RestartDelaySeconds) return;
        _stoppedAt = -1f;
        Restarts++;
        manager.RestartGame();
    }
}

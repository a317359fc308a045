using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace AppCore;

/// <summary>
/// Reads the primary pointer once per frame, before every other per-frame callback, so the
/// heroine and the rest read this frame's record. With walking without holding on
/// (<see cref="PlayerSettings.WalkWithoutHolding"/>) a tap stands for putting the finger down and the
/// next tap for lifting it: in between the record is touching, the pointer's movement (held or not)
/// and the steer keys drag it. A tap on a button is the button's, and a tap under the pause is nobody's.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class InputController : Component, IInputController
{
    private static InputController? _instance;
    private MouseData _mouseData;
    private bool _latched;
    private Vector2 _latchedPosition;
    private Vector2 _lastPointerPosition;
    private bool _edgeLastFrame;

    public static IInputController? Instance => Singleton.LiveOrNull(_instance);

    public MouseData MouseData => _mouseData;

    /// <summary>Walking without holding, and a tap has put the finger down.</summary>
    public bool Latched => _latched;

    public event Action<IMouseData>? OnMouseTouchedEvent;

    public event Action<IMouseData>? OnMouseHoldEvent;

    public event Action<IMouseData>? OnMouseReleasedEvent;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.DestroyAtOnce)) return;
        InputState.MultiTouchEnabled = false;
        GameActions.BindDefaults(World.Current);
        _mouseData = MouseData.GetDefaultFromUpdate();
    }

    protected override void Update()
    {
        var pointer = World.Current.Pointer;
        if (PlayerSettings.WalkWithoutHolding) UpdateByTaps(pointer);
        else
        {
            if (_latched) Lift();
            UpdateByHolding(pointer);
        }
    }

    private void UpdateByHolding(PointerState pointer)
    {
        // Three independent checks: a press and a release can both fall into one frame.
        if (pointer.WentDown) PutDown();
        if (pointer.IsHeld)
        {
            OnMouseHoldEvent?.Invoke(_mouseData);
            _mouseData = new MouseData(_mouseData, pointer.Position);
        }
        if (pointer.WentUp) Lift();
    }

    private void UpdateByTaps(PointerState pointer)
    {
        bool edge = pointer.WentDown || pointer.WentUp;
        // A key's tap lands in the screen's middle for the one frame: no drag across that jump.
        Vector2 moved = edge || _edgeLastFrame ? Vector2.Zero : pointer.Position - _lastPointerPosition;
        _lastPointerPosition = pointer.Position;
        _edgeLastFrame = edge;
        if (pointer.WentDown && TapCounts(pointer))
        {
            if (_latched) Lift();
            else
            {
                PutDown();
                _latched = true;
                _latchedPosition = pointer.Position;
            }
        }
        if (!_latched) return;
        _latchedPosition += moved + KeySteer(pointer);
        OnMouseHoldEvent?.Invoke(_mouseData);
        _mouseData = new MouseData(_mouseData, _latchedPosition);
    }

    /// <summary>A button's tap (the shop, the pause's resume) is its own, and nothing walks while the game is paused.</summary>
    private static bool TapCounts(PointerState pointer) =>
        !World.Current.UiTakesPressAt(pointer.Position) && !(TimeManager.Current?.IsPaused ?? false);

    /// <summary>The steer keys move a tapped finger as they move a held one (the window moves a held one itself).</summary>
    private static Vector2 KeySteer(PointerState pointer)
    {
        var input = World.Current.Input;
        var keys = input.KeyboardPointer;
        if (keys == null || pointer.IsHeld) return Vector2.Zero;
        float steer = (input.Actions.IsHeld(keys.RightAction, input.Keyboard) ? 1f : 0f) - (input.Actions.IsHeld(keys.LeftAction, input.Keyboard) ? 1f : 0f);
        return new Vector2(steer * keys.SteerSharePerSecond * pointer.ScreenWidth * Time.UnscaledDeltaTime, 0f);
    }

    /// <summary>A tapped finger is lifted (her run ended): the next course, or the knitting, starts with a tap of its own.</summary>
    public static void LetGo()
    {
        var live = Singleton.LiveOrNull(_instance);
        if (live != null && live._latched) live.Lift();
    }

    private void PutDown()
    {
        _mouseData = MouseData.GetDefaultFromUpdate();
        OnMouseTouchedEvent?.Invoke(_mouseData);
    }

    private void Lift()
    {
        _latched = false;
        OnMouseReleasedEvent?.Invoke(_mouseData);
        _mouseData = MouseData.GetDefaultFromUpdate();
    }
}

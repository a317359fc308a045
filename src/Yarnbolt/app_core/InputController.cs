using Engine.Core;
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace AppCore;

/// <summary>
/// Reads the primary pointer once per frame, before every other per-frame callback, so the
/// heroine and the rest read this frame's record. A gamepad stands in for the finger while no
/// screen takes the focus (<see cref="GamepadFinger"/>).
/// </summary>
[ExecutionOrder(-1000)]
public sealed class InputController : Component, IInputController
{
    private static InputController? _instance;
    private readonly GamepadFinger _pad = new();
    private MouseData _mouseData;

    /// <inheritdoc />
    public bool WalkWithoutHolding { get; set; }

    public static IInputController? Instance => Singleton.LiveOrNull(_instance);

    public MouseData MouseData => _mouseData;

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
        var world = World.Current;
        var pointer = world.Pointer;
        _pad.Step(world.Input, world.FindSystem<FocusSystem>(), Time.UnscaledDeltaTime, WalkWithoutHolding);
        // The pointer first: the pad only stands in while no finger or mouse is down.
        bool pointerInUse = pointer.WentDown || pointer.IsHeld || pointer.WentUp;
        if (pointerInUse || !_pad.IsActive) Track(pointer.WentDown, pointer.IsHeld, pointer.WentUp, pointer.Position);
        else Track(_pad.WentDown, _pad.IsHeld, _pad.WentUp, _pad.Position);
    }

    private void Track(bool wentDown, bool isHeld, bool wentUp, Vector2 position)
    {
        // Three independent checks: a press and a release can both fall into one frame.
        if (wentDown)
        {
            _mouseData = MouseData.GetDefaultFromUpdate();
            OnMouseTouchedEvent?.Invoke(_mouseData);
        }
        if (isHeld)
        {
            OnMouseHoldEvent?.Invoke(_mouseData);
            _mouseData = new MouseData(_mouseData, position);
        }
        if (wentUp)
        {
            OnMouseReleasedEvent?.Invoke(_mouseData);
            _mouseData = MouseData.GetDefaultFromUpdate();
        }
    }
}

using Engine.Core;
using Engine.Input;

namespace AppCore;

/// <summary>
/// Reads the primary pointer once per frame, before every other per-frame callback, so the
/// heroine and the rest read this frame's record.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class InputController : Component, IInputController
{
    private static InputController? _instance;
    private MouseData _mouseData;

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
        var pointer = World.Current.Pointer;
        // Three independent checks: a press and a release can both fall into one frame.
        if (pointer.WentDown)
        {
            _mouseData = MouseData.GetDefaultFromUpdate();
            OnMouseTouchedEvent?.Invoke(_mouseData);
        }
        if (pointer.IsHeld)
        {
            OnMouseHoldEvent?.Invoke(_mouseData);
            _mouseData = new MouseData(_mouseData, pointer.Position);
        }
        if (pointer.WentUp)
        {
            OnMouseReleasedEvent?.Invoke(_mouseData);
            _mouseData = MouseData.GetDefaultFromUpdate();
        }
    }
}

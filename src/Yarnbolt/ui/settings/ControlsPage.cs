using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// The settings' controls page: every action's keys and pad button, each a slot. A slot pressed
/// waits for the next key (with the modifiers held) or pad button, and that becomes the slot's; a key
/// another action had is swapped with the one it replaces and the line under the rows says so. Esc
/// (or a pad button, for a key slot) keeps the slot as it was. While it waits no action of the game or of the screens goes off, so the
/// key pressed only binds. The reset puts every default back.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string Hint = "Press a slot, then the new key\nor pad button (Esc keeps it)";

    [Authored] private BindingSlot[] _slots = [];
    [Authored] private UiButton? _resetButton;
    [Authored] private UiText? _message;

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private BindingSlot? _waiting;
    private int _waitingSince;
    private int _actionsBackAfter = -1;

    public BindingSlot? Waiting => _waiting;

    public IReadOnlyList<BindingSlot> Slots => _slots;

    public UiButton? ResetButton => _resetButton;

    public string Message => _message?.Text ?? "";

    internal void Author(BindingSlot[] slots, UiButton resetButton, UiText message)
    {
        _slots = slots;
        _resetButton = resetButton;
        _message = message;
    }

    protected override void Start()
    {
        foreach (var slot in _slots)
        {
            var chosen = slot;
            slot.Button?.OnClick.AddListener(() => Wait(chosen));
        }
        _resetButton?.OnClick.AddListener(ResetToDefaults);
    }

    protected override void OnEnable() => ShowAll(Hint);

    protected override void OnDisable()
    {
        StopWaiting();
        ActionsBack();
    }

    protected override void Update()
    {
        if (_actionsBackAfter >= 0 && SceneObject.World.Clock.FrameCount > _actionsBackAfter) ActionsBack();
        // The press that chose the slot is not the key it waits for.
        if (_waiting == null || SceneObject.World.Clock.FrameCount <= _waitingSince) return;
        var input = SceneObject.World.Input;
        // Esc, or any pad button while a key is awaited (a player on the pad alone), keeps the slot as it was.
        if (input.Keyboard.WentDown(KeyCode.Escape) || (_waiting.Device == InputDevice.Keyboard && PressedButton(input.Gamepad) != null))
        {
            StopWaiting();
            ShowAll(Hint);
            return;
        }
        if (_waiting.Device == InputDevice.Keyboard && PressedKey(input.Keyboard) is { } key) Bind(InputBinding.Keyboard(key, input.Keyboard.Modifiers));
        else if (_waiting.Device == InputDevice.Gamepad && PressedButton(input.Gamepad) is { } button) Bind(InputBinding.Gamepad(button));
    }

    public void Wait(BindingSlot slot)
    {
        StopWaiting();
        _waiting = slot;
        _waitingSince = SceneObject.World.Clock.FrameCount;
        _actionsBackAfter = -1;
        SceneObject.World.Input.Actions.Enabled = false;
        ShowAll($"{slot.Action}: press a {(slot.Device == InputDevice.Gamepad ? "pad button" : "key")}\n(Esc keeps it as it is)");
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        ControlBindings.ResetToDefaults(SceneObject.World);
        ShowAll("Every action has its first keys again");
    }

    private void Bind(InputBinding binding)
    {
        var slot = _waiting!;
        var world = SceneObject.World;
        string? holder = ControlBindings.HolderOf(world.Input.Actions, binding);
        var old = ControlBindings.InSlot(world.Input.Actions, slot.Action, slot.Device, slot.Slot);
        StopWaiting();
        string? refused = ControlBindings.Assign(world, slot.Action, slot.Slot, binding);
        string said = BindingText.Describe(binding);
        if (refused != null) ShowAll($"Nothing changed:\n{refused}");
        else if (holder != null && holder != slot.Action)
            ShowAll(old is { } given ? $"{said} is {slot.Action}'s now,\n{holder} has {BindingText.Describe(given)}" : $"{said} moved from {holder}\nto {slot.Action}");
        else ShowAll($"{said} is {slot.Action}'s now");
    }

    private void StopWaiting()
    {
        if (_waiting == null) return;
        _waiting = null;
        // Not before the next frame: the key just taken (Esc, C) must not also go off in this one.
        _actionsBackAfter = SceneObject.World.Clock.FrameCount;
    }

    private void ActionsBack()
    {
        _actionsBackAfter = -1;
        SceneObject.World.Input.Actions.Enabled = true;
    }

    private void ShowAll(string message)
    {
        foreach (var slot in _slots) slot.Refresh(slot == _waiting);
        if (_message != null) _message.Text = message;
    }

    /// <summary>The first key that went down this frame that is not a modifier on its own.</summary>
    private static KeyCode? PressedKey(KeyboardState keyboard)
    {
        foreach (var key in Keys)
        {
            if (key is KeyCode.LeftShift or KeyCode.RightShift or KeyCode.LeftControl or KeyCode.RightControl or KeyCode.LeftAlt or KeyCode.RightAlt) continue;
            if (keyboard.WentDown(key)) return key;
        }
        return null;
    }

    private static GamepadButton? PressedButton(GamepadState gamepad)
    {
        foreach (var button in Buttons)
        {
            if (gamepad.WentDown(button)) return button;
        }
        return null;
    }
}

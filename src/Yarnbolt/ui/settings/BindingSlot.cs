using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>One key (or the pad button) of an action on the controls page: shows what is bound there, "-" when nothing is.</summary>
public sealed class BindingSlot : Component
{
    public const string Empty = "-";
    public const string Waiting = "Press...";

    [Authored] private UiButton? _button;
    [Authored] private UiText? _label;
    [Authored] private string _action = "";
    [Authored] private InputDevice _device;
    [Authored] private int _slot;

    public string Action => _action;

    public InputDevice Device => _device;

    public int Slot => _slot;

    public UiButton? Button => _button;

    public string Shown => _label?.Text ?? "";

    internal void Author(UiButton button, UiText label, string action, InputDevice device, int slot)
    {
        _button = button;
        _label = label;
        _action = action;
        _device = device;
        _slot = slot;
    }

    /// <summary>Shows the slot's binding as the world's map has it now, or that it waits for one.</summary>
    public void Refresh(bool waiting)
    {
        if (_label == null) return;
        var bound = ControlBindings.InSlot(SceneObject.World.Input.Actions, _action, _device, _slot);
        _label.Text = waiting ? Waiting : bound is { } binding ? BindingText.Describe(binding) : Empty;
    }
}

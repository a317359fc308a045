using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// One on/off setting on the pause screen: a button whose caption says the setting and its state
/// ("Music: on") and whose lamp is lit while on, grey while off. What it reads and changes is handed
/// in when it is built, so a new setting is one more switch.
/// </summary>
public sealed class PauseSwitch : Component
{
    public const string On = "on";
    public const string Off = "off";

    [Authored] private UiButton? _button;
    [Authored] private UiText? _label;
    [Authored] private UiImage? _lamp;
    [Authored] private string _caption = "";
    [Authored] private Color _onColour;
    [Authored] private Color _offColour;

    private Func<bool>? _isOn;
    private Action<bool>? _set;
    private bool? _shown;

    public string Caption => _caption;

    public bool IsOn => _isOn?.Invoke() ?? false;

    internal UiButton? Button => _button;

    internal UiText? Label => _label;

    internal void Author(UiButton button, UiText label, UiImage lamp, string caption, Color onColour, Color offColour, Func<bool> isOn, Action<bool> set)
    {
        _button = button;
        _label = label;
        _lamp = lamp;
        _caption = caption;
        _onColour = onColour;
        _offColour = offColour;
        _isOn = isOn;
        _set = set;
    }

    protected override void Start() => _button?.OnClick.AddListener(Flip);

    protected override void OnEnable() => Refresh();

    // A key can change the setting while the screen shows (C for the colour-blind yarn): follow it.
    protected override void Update()
    {
        if (_shown != IsOn) Refresh();
    }

    public void Flip()
    {
        _set?.Invoke(!IsOn);
        Refresh();
    }

    /// <summary>Shows the setting as it stands now (it may have changed elsewhere, by M or a saved value).</summary>
    public void Refresh()
    {
        bool on = IsOn;
        _shown = on;
        if (_label != null) _label.Text = $"{_caption}: {(on ? On : Off)}";
        if (_lamp != null) _lamp.Color = on ? _onColour : _offColour;
    }
}

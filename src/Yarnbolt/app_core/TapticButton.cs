/*
 * Awake hooks a click listener onto the control and OnDestroy unhooks it; without a UiButton
 * neither does anything. Each click reads the pulse kind afresh and passes it to the haptics
 * manager, or does nothing when there is none.
 */
using Engine.Core;
using Engine.UI;

namespace AppCore;

/// <summary>Adds a haptic pulse to the clickable control on the same object.</summary>
public sealed class TapticButton : Component
{
    [Authored] private TapticType _tapticType = TapticType.Selection;
    private UiButton? _button;
    private Action? _onClick;

    public TapticType TapticType
    {
        get => _tapticType;
        set => _tapticType = value;
    }

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        _onClick = OnButtonClicked;
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_button != null && _onClick != null) _button.OnClick.RemoveListener(_onClick);
    }

    public void OnButtonClicked() => TapticManager.Instance?.Call(_tapticType);
}

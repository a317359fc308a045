using Engine.Core;

namespace AppCore;

/// <summary>Adds a haptic pulse to the clickable control on the same object.</summary>
public sealed class TapticButton : Component
{
    [Authored] private TapticType _tapticType = TapticType.Selection;
    private IClickSource? _clickSource;

    public TapticType TapticType
    {
        get => _tapticType;
        set => _tapticType = value;
    }

    protected override void Awake()
    {
        _clickSource = GetComponent<IClickSource>();
        if (_clickSource != null) _clickSource.Clicked += OnButtonClicked;
    }

    protected override void OnDestroy()
    {
        if (_clickSource != null) _clickSource.Clicked -= OnButtonClicked;
    }

    public void OnButtonClicked() => TapticManager.Instance?.Call(_tapticType);
}

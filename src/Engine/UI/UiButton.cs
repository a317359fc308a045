using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A button: a press and a release on it is a click, which calls the click listeners while it is
/// interactable. It tints its target graphic with the normal, pressed or disabled colour.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Authored] private bool _interactable = true;

    /// <summary>The graphic that shows the state; the graphic on the same object when left empty.</summary>
    public UiGraphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public bool IsPressed { get; private set; }

    /// <summary>False when an opacity group above is not interactable (set by the layout pass).</summary>
    internal bool GroupsAllowInteraction { get; set; } = true;

    /// <summary>Interactable by itself, allowed by its groups, and active.</summary>
    public bool IsInteractable => _interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// <summary>Clicked without the pointer (the focus's press action): the listeners run while it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<UiGraphic>();

    protected internal override void OnDisable() => IsPressed = false;

    internal void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}

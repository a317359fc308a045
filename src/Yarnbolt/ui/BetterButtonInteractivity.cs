using Engine.Core;
using Engine.UI;

namespace Yarnbolt;

/// <summary>
/// Greys out a whole button (its picture, its label, its icons) when it stops being interactable,
/// and brings the colours back when it is again. The button tints only its own graphic; this tints the rest.
/// </summary>
public sealed class BetterButtonInteractivity : Component
{
    private readonly List<UiGraphic> _graphics = new();
    private UiButton? _button;
    private bool _interactable;

    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        if (_button == null) return;
        SetInteractable(_button.Interactable);
        _interactable = _button.Interactable;
    }

    protected override void Update()
    {
        if (_button == null) return;
        bool interactable = _button.Interactable;
        if (interactable != _interactable) SetInteractable(interactable);
        _interactable = interactable;
    }

    public void SetInteractable(bool interactable)
    {
        if (_button == null) return;
        var colour = interactable ? _button.NormalColor : _button.DisabledColor;
        _graphics.Clear();
        Collect(Transform, _graphics);
        for (int i = 0; i < _graphics.Count; i++) _graphics[i].Color = colour;
        _graphics.Clear();
    }

    /// <summary>
    /// The shown graphics of the button's branch. "Shown" is judged inside the branch (each object
    /// switched on, down from the button), so it also holds while the branch is still being switched
    /// on, when the button's creation step runs before its children count as active.
    /// </summary>
    private static void Collect(Transform node, List<UiGraphic> into)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf) return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic graphic && graphic.Enabled && !graphic.IsDestroyed) into.Add(graphic);
        }
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), into);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Lays the canvases out for the screen size, works out opacity, input and button state down each
/// tree, keeps the draw list (back to front) and hands the pointer to the topmost element under it
/// that accepts input. The pointer-down goes to the first object from that element upwards that
/// handles it; the pointer-up goes to that same object; a click follows when the release lands on it.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiGraphic> _drawList = new();
    private readonly List<Component> _scratch = new();
    private readonly PointerEventData _event = new();
    private int _laidOutFrame = -1;
    private int _laidOutWidth;
    private int _laidOutHeight;
    private SceneObject? _pressed;

    /// <summary>Every visible graphic in drawing order: later ones are drawn over earlier ones.</summary>
    public IReadOnlyList<UiGraphic> DrawList => _drawList;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>How much larger than authored every label is drawn, as far as its own box holds it (1 is as authored).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>How much larger the elements marked to grow are drawn, as far as the window holds each (1 is as authored).</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The object that took the current press, while the pointer is held.</summary>
    public SceneObject? PressedObject => _pressed;

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void FrameUpdate()
    {
        // The window lays the screens out as it draws them, at the end of each frame: the pointer then
        // meets what the player saw. Without a drawing (headless), or after a resize, lay out here.
        var pointer = World.Pointer;
        if (_laidOutFrame != World.Clock.FrameCount - 1 || _laidOutWidth != pointer.ScreenWidth || _laidOutHeight != pointer.ScreenHeight) Layout();
        Dispatch(pointer);
    }

    /// <summary>Lays every canvas out for the current screen size and rebuilds the draw list.</summary>
    public void Layout()
    {
        _laidOutFrame = World.Clock.FrameCount;
        _laidOutWidth = World.Pointer.ScreenWidth;
        _laidOutHeight = World.Pointer.ScreenHeight;
        SortCanvases();
        _drawList.Clear();
        var pointer = World.Pointer;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit(pointer.ScreenWidth, pointer.ScreenHeight);
            Walk(canvas.Transform, 1f, true, true, 1f);
        }
    }

    /// <summary>The topmost object under a screen point that accepts pointer input, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var graphic = _drawList[i];
            // Laid out at the last drawing: something switched off or destroyed since then takes no input.
            if (graphic.AcceptsInput && graphic.IsActiveAndEnabled && graphic.Rect.ContainsScreenPoint(screenPoint)) return graphic.SceneObject;
        }
        return null;
    }

    /// <summary>Whether a press at the screen point would go to something that handles it (a button), not to the game beneath.</summary>
    public bool TakesPressAt(Vector2 screenPoint)
    {
        var target = Raycast(screenPoint);
        return FindUp<IPointerDownHandler>(target) != null || FindUp<IPointerClickHandler>(target) != null;
    }

    /// <param name="growth">How much the elements above have grown with the interface: their labels grow with them, so the text scale asks that much less.</param>
    private void Walk(Transform node, float alpha, bool input, bool interactable, float growth)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        var components = sceneObject.Components;
        Outline? outline = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect:
                    rect.Apply();
                    break;
                case OpacityGroup group when group.Enabled && !group.IsDestroyed:
                    alpha *= group.Alpha;
                    input &= group.BlocksInput;
                    interactable &= group.Interactable;
                    break;
                case Outline found when found.Enabled && !found.IsDestroyed:
                    outline = found;
                    break;
                case GrowsWithInterface grows when grows.Enabled && !grows.IsDestroyed:
                    growth *= grows.Grow(InterfaceScale, new Vector2(World.Pointer.ScreenWidth, World.Pointer.ScreenHeight));
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic graphic when graphic.Enabled && !graphic.IsDestroyed:
                    if (graphic is UiText text) text.FitShownSize(TextScale / growth);
                    graphic.GroupAlpha = alpha;
                    graphic.AcceptsInput = input && alpha > 0f && graphic.RaycastTarget;
                    graphic.ActiveOutline = outline;
                    _drawList.Add(graphic);
                    break;
                case UiButton button when !button.IsDestroyed:
                    button.GroupsAllowInteraction = interactable && alpha > 0f;
                    button.TargetGraphic ??= sceneObject.GetComponent<UiGraphic>();
                    button.ApplyTint();
                    break;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), alpha, input, interactable, growth);
    }

    private void Dispatch(PointerState pointer)
    {
        if (pointer.WentDown) PointerDown(pointer.Position);
        if (pointer.WentUp) PointerUp(pointer.Position);
    }

    private void PointerDown(Vector2 position)
    {
        var target = Raycast(position);
        _event.Position = position;
        _event.PressPosition = position;
        _event.PointerTarget = target;
        _event.PointerPress = null;
        var handler = FindUp<IPointerDownHandler>(target);
        if (handler != null) Send<IPointerDownHandler>(handler);
        _pressed = handler ?? FindUp<IPointerClickHandler>(target);
        _event.PointerPress = _pressed;
    }

    private void PointerUp(Vector2 position)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || pressed.IsDestroyed || !pressed.ActiveInHierarchy) return;
        var target = Raycast(position);
        _event.Position = position;
        _event.PointerTarget = target;
        _event.PointerPress = pressed;
        Send<IPointerUpHandler>(pressed);
        if (FindUp<IPointerClickHandler>(target) == pressed && pressed.ActiveInHierarchy) Send<IPointerClickHandler>(pressed);
    }

    private static SceneObject? FindUp<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    private static bool HasHandler<T>(SceneObject sceneObject) where T : class
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private void Send<T>(SceneObject receiver) where T : class
    {
        // A handler may add or remove components; walk a copy.
        _scratch.Clear();
        receiver.Components.AddTo(_scratch);
        foreach (var component in _scratch)
        {
            if (component is not T || !component.IsActiveAndEnabled) continue;
            World.InvokeSafely(component, Deliver<T>, typeof(T).Name);
        }
        _scratch.Clear();
    }

    private void Deliver<T>(Component component)
    {
        switch (component)
        {
            case IPointerDownHandler down when typeof(T) == typeof(IPointerDownHandler):
                down.OnPointerDown(_event);
                break;
            case IPointerUpHandler up when typeof(T) == typeof(IPointerUpHandler):
                up.OnPointerUp(_event);
                break;
            case IPointerClickHandler click when typeof(T) == typeof(IPointerClickHandler):
                click.OnPointerClick(_event);
                break;
        }
    }

    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    protected internal override void Shutdown()
    {
        _canvases.Clear();
        _drawList.Clear();
        _pressed = null;
    }
}

using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A screen or window that can be worked without a pointer: the items it offers in their order
/// (Tab and Shift+Tab walk it, the arrows go to the nearest item that way), the one it focuses
/// first, and the item that backs out of it (a back or close, pressed by the back action). An item
/// is anything that takes a press: a button, or an element whose own pointer handlers take it (a
/// card or a tile). Put the scope on the screen's root object: while that object is shown the scope
/// takes the navigation, unless a scope shown later, or on a canvas drawn above, takes it instead.
/// It remembers its focus while a window covers it.
/// </summary>
public sealed class FocusScope : Component
{
    private readonly List<SceneObject> _order = new();
    private readonly Dictionary<SceneObject, RectTransform> _shownOn = new();

    /// <summary>Pressed by the back action (Esc, a pad's B); none leaves the back action to the game (Esc may then mean something else to it).</summary>
    public SceneObject? Back { get; set; }

    /// <summary>Focused when the scope comes up; none focuses the first item that can be used.</summary>
    public SceneObject? First { get; set; }

    /// <summary>The items in their focus order.</summary>
    public IReadOnlyList<SceneObject> Order => _order;

    /// <summary>The focused item (it may be hidden or unusable now; <see cref="Current"/> then moves on).</summary>
    public SceneObject? Focused { get; set; }

    /// <summary>When it was last shown, so the newest of two scopes on one canvas is on top.</summary>
    internal long ShownAt { get; private set; }

    /// <summary>Replaces the focus order with these items (an item named twice is kept once).</summary>
    public FocusScope SetOrder(params ReadOnlySpan<Component> items)
    {
        _order.Clear();
        foreach (var item in items) Add(item);
        return this;
    }

    /// <summary>Adds an item (the object of this button or handler) at the end of the order.</summary>
    public FocusScope Add(Component item) => Add(item.SceneObject);

    public FocusScope Add(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_order.Contains(item)) _order.Add(item);
        return this;
    }

    /// <summary>Puts an item into the order just before another (at the end when that one is not in it).</summary>
    public FocusScope Insert(Component item, Component before)
    {
        _order.Remove(item.SceneObject);
        int at = _order.IndexOf(before.SceneObject);
        _order.Insert(at < 0 ? _order.Count : at, item.SceneObject);
        return this;
    }

    public bool Remove(Component item)
    {
        if (Focused == item.SceneObject) Focused = null;
        return _order.Remove(item.SceneObject);
    }

    /// <summary>The back action presses this item.</summary>
    public FocusScope BackWith(Component item)
    {
        Back = item.SceneObject;
        return this;
    }

    /// <summary>This item is focused when the scope comes up.</summary>
    public FocusScope FirstWith(Component item)
    {
        First = item.SceneObject;
        return this;
    }

    /// <summary>
    /// The focus of this item is shown round another rectangle (a tap area that fills the screen
    /// shows it round its caption); the arrows measure from there too.
    /// </summary>
    public FocusScope ShowFocusOn(Component item, RectTransform shownOn)
    {
        _shownOn[item.SceneObject] = shownOn;
        return this;
    }

    /// <summary>The rectangle the item's focus is drawn round.</summary>
    public RectTransform RectOf(SceneObject item) =>
        _shownOn.TryGetValue(item, out var rect) ? rect : item.GetComponent<RectTransform>() ?? item.AddComponent<RectTransform>();

    /// <summary>Whether the item is shown and can be pressed now (a button must be interactable), so it can hold the focus.</summary>
    public static bool CanFocus(SceneObject? item)
    {
        if (item == null || item.IsDestroyed || !item.ActiveInHierarchy) return false;
        var button = item.GetComponent<UiButton>();
        return button == null || button.IsInteractable;
    }

    /// <summary>The focused item when it can take a press, else the scope's first choice, else the first in the order that can.</summary>
    public SceneObject? Current()
    {
        if (CanFocus(Focused)) return Focused;
        if (CanFocus(First)) return First;
        for (int i = 0; i < _order.Count; i++)
        {
            if (CanFocus(_order[i])) return _order[i];
        }
        return null;
    }

    /// <summary>Moves the focus to this item (it need not be in the order).</summary>
    public void Focus(Component item) => Focused = item.SceneObject;

    protected internal override void OnEnable()
    {
        var focus = SceneObject.World.GetSystem<FocusSystem>();
        ShownAt = focus.NextShowStamp();
        focus.Add(this);
    }

    protected internal override void OnDisable() => SceneObject.World.GetSystem<FocusSystem>().Remove(this);
}

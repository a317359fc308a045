using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Works the shown screens without a pointer. Of the scopes shown, the one on the canvas drawn
/// highest, and of those the one shown last, takes the navigation actions: next and previous walk
/// its order (round from the end to the start), a direction goes to the nearest of its items that
/// way (unless the focused item uses it, see <see cref="IFocusDirectionHandler"/>), press presses the
/// focused item, back presses its back item. The focus ring shows once
/// the navigation has been used and hides again when the pointer goes down; the window draws it.
/// Keys pressed with Control or Alt are shortcuts of their own and leave the focus alone.
/// </summary>
public sealed class FocusSystem : EngineSystem
{
    private readonly PointerEventData _event = new();
    private readonly List<Component> _scratch = new();
    private readonly List<FocusScope> _scopes = new();
    private readonly Dictionary<FocusScope, int> _sortOrders = new();
    private static readonly Action<Component> ClickButton = button => ((UiButton)button).Click();
    private readonly Action<Component> _deliverPress;
    private long _shows;
    private FocusScope? _seen;
    private bool _stickPushed;

    /// <summary>The stick counts as a push of the d-pad once it goes this far, and again after it came back under half of it.</summary>
    public const float StickPush = 0.6f;

    /// <summary>After the UI's own pass: the buttons are laid out and the pointer's clicks are in.</summary>
    public override int Order => 10;

    public FocusSystem()
    {
        _deliverPress = DeliverPress;
    }

    /// <summary>The actions that work the focus; none: the focus cannot be moved.</summary>
    public NavigationActions? Actions { get; set; }

    /// <summary>Whether the ring is shown (the navigation was used since the pointer last went down).</summary>
    public bool RingShown { get; private set; }

    public Color RingColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Drawn under the ring, a little wider, so it shows on light and dark alike.</summary>
    public Color RingShadowColor { get; set; } = new(0.1f, 0.05f, 0.15f, 0.85f);

    /// <summary>Thickness and distance from the button, in canvas units.</summary>
    public float RingWidth { get; set; } = 10f;

    public float RingGap { get; set; } = 8f;

    /// <summary>The radius of the ring's corners, in canvas units (a pill button gets round ends, a card round corners).</summary>
    public float RingCornerRadius { get; set; } = 90f;

    /// <summary>The scope that takes the navigation now, or null when no scope is shown.</summary>
    public FocusScope? ActiveScope
    {
        get
        {
            FocusScope? top = null;
            int topOrder = int.MinValue;
            for (int i = 0; i < _scopes.Count; i++)
            {
                var scope = _scopes[i];
                if (scope.IsDestroyed || !scope.IsActiveAndEnabled) continue;
                int order = _sortOrders[scope];
                if (top == null || order > topOrder || (order == topOrder && scope.ShownAt > top.ShownAt))
                {
                    top = scope;
                    topOrder = order;
                }
            }
            return top;
        }
    }

    /// <summary>The item the press action would press now.</summary>
    public SceneObject? Focused => ActiveScope?.Current();

    /// <summary>
    /// Whether this frame's back action is taken by the shown scope's back button: the game should
    /// then not read the same key as one of its own (Esc closing a window does not also open a menu).
    /// </summary>
    public bool TakesBack()
    {
        if (Actions == null || !WentDown(Actions.Back)) return false;
        var scope = ActiveScope;
        return scope == _seen && FocusScope.CanFocus(scope?.Back);
    }

    /// <summary>The rectangle the ring goes round, when it shows.</summary>
    public bool TryGetRing(out RectTransform rect)
    {
        rect = null!;
        if (!RingShown) return false;
        var scope = ActiveScope;
        var focused = scope?.Current();
        if (focused == null) return false;
        rect = scope!.RectOf(focused);
        return true;
    }

    internal long NextShowStamp() => ++_shows;

    internal void Add(FocusScope scope)
    {
        if (!_scopes.Contains(scope)) _scopes.Add(scope);
        _sortOrders[scope] = scope.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
    }

    internal void Remove(FocusScope scope)
    {
        _scopes.Remove(scope);
        _sortOrders.Remove(scope);
    }

    protected internal override void FrameUpdate()
    {
        if (World.Pointer.WentDown) RingShown = false;
        var actions = Actions;
        var scope = ActiveScope;
        // A key that brought a screen up this frame (Esc opening a menu) is not also a key on it.
        if (scope != _seen)
        {
            _seen = scope;
            return;
        }
        if (actions == null || scope == null) return;
        if (WentDown(actions.Back))
        {
            var back = scope.Back;
            if (!FocusScope.CanFocus(back)) return;
            RingShown = true;
            Press(scope, back!);
            return;
        }
        if (WentDown(actions.Press))
        {
            var focused = scope.Current();
            if (focused == null) return;
            RingShown = true;
            scope.Focused = focused;
            Press(scope, focused);
            return;
        }
        int step = WentDown(actions.Previous) ? -1 : WentDown(actions.Next) ? 1 : 0;
        if (step != 0)
        {
            Show(scope, Step(scope, step));
            return;
        }
        Vector2 direction = WentDown(actions.Up) ? Vector2.UnitY
            : WentDown(actions.Down) ? -Vector2.UnitY
            : WentDown(actions.Left) ? -Vector2.UnitX
            : WentDown(actions.Right) ? Vector2.UnitX
            : StickDirection();
        if (direction == Vector2.Zero) return;
        var current = scope.Current();
        if (RingShown && current != null && TakenByItem(current, direction)) return;
        Show(scope, Nearest(scope, direction));
    }

    /// <summary>A push of the pad's left stick, as one step of the d-pad that way.</summary>
    private Vector2 StickDirection()
    {
        var stick = World.Input.Gamepad.LeftStick;
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (_stickPushed)
        {
            _stickPushed = reach > StickPush * 0.5f;
            return Vector2.Zero;
        }
        if (reach < StickPush) return Vector2.Zero;
        _stickPushed = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>
    /// Presses an item as a press and release on its middle would: a button is clicked, any other
    /// element's own pointer handlers are called.
    /// </summary>
    private void Press(FocusScope scope, SceneObject item)
    {
        var button = item.GetComponent<UiButton>();
        if (button != null)
        {
            World.InvokeSafely(button, ClickButton, nameof(UiButton.Click));
            return;
        }
        var at = scope.RectOf(item).ScreenCentre;
        _event.Position = at;
        _event.PressPosition = at;
        _event.PointerTarget = item;
        _event.PointerPress = item;
        _scratch.Clear();
        item.Components.AddTo(_scratch);
        foreach (var component in _scratch)
        {
            if (component.IsActiveAndEnabled) World.InvokeSafely(component, _deliverPress, "Press");
        }
        _scratch.Clear();
    }

    private void DeliverPress(Component component)
    {
        if (component is IPointerDownHandler down) down.OnPointerDown(_event);
        if (component is IPointerUpHandler up) up.OnPointerUp(_event);
        if (component is IPointerClickHandler click) click.OnPointerClick(_event);
    }

    private bool TakenByItem(SceneObject item, Vector2 direction)
    {
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IFocusDirectionHandler handler && components[i].IsActiveAndEnabled && handler.OnFocusDirection(direction)) return true;
        }
        return false;
    }

    /// <summary>The first use only shows where the focus is; later ones move it.</summary>
    private void Show(FocusScope scope, SceneObject? next)
    {
        if (!RingShown && scope.Current() != null)
        {
            RingShown = true;
            return;
        }
        RingShown = true;
        if (next != null) scope.Focused = next;
    }

    private static SceneObject? Step(FocusScope scope, int step)
    {
        var order = scope.Order;
        var current = scope.Current();
        if (current == null) return null;
        int at = IndexOf(order, current);
        if (at < 0) at = step > 0 ? -1 : order.Count;
        for (int i = 1; i <= order.Count; i++)
        {
            int index = ((at + step * i) % order.Count + order.Count) % order.Count;
            if (FocusScope.CanFocus(order[index])) return order[index];
        }
        return null;
    }

    /// <summary>
    /// The button whose middle lies that way from the focused one's and is nearest, a step to the
    /// side counting twice a step along (so a button straight ahead wins over one off to the side).
    /// </summary>
    private static SceneObject? Nearest(FocusScope scope, Vector2 direction)
    {
        var current = scope.Current();
        if (current == null) return null;
        Vector2 from = scope.RectOf(current).ScreenCentre;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        var order = scope.Order;
        for (int i = 0; i < order.Count; i++)
        {
            var candidate = order[i];
            if (candidate == current || !FocusScope.CanFocus(candidate)) continue;
            Vector2 offset = scope.RectOf(candidate).ScreenCentre - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> order, SceneObject button)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] == button) return i;
        }
        return -1;
    }

    private bool WentDown(string action)
    {
        var input = World.Input;
        var keyboard = input.Keyboard;
        bool shortcut = (keyboard.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0;
        return input.Actions.WentDown(action, shortcut ? null : keyboard, input.Gamepad);
    }

    /// <summary>Once the frame's screens are settled: while one takes the focus, the pad works it and is no finger.</summary>
    protected internal override void EndOfFrame() => World.Input.GamepadWorksScreens = ActiveScope != null;

    protected internal override void Shutdown()
    {
        _scopes.Clear();
        _sortOrders.Clear();
        _seen = null;
        RingShown = false;
    }
}

/*
 * Drives keyboard and gamepad focus through a real UI host: a test builds a Grid of six buttons,
 * sends a key, stick or pad press, runs a frame, and reads the focused name, the ring or the
 * recorded clicks. Input travels from bound action names to the FocusSystem, which moves the focus
 * within the active FocusScope or presses the focused item. The first navigation key after a start
 * with no ring only reveals the ring, so several tests spend one key before they expect movement.
 * Small probe components record what items and game code receive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    /// <summary>
    /// These names have to match the ones bound in Grid, since they are the link between the input
    /// map and the focus system.
    /// </summary>
    private static readonly NavigationActions Actions = new("next", "previous", "up", "down", "left", "right", "press", "back");

    /// <summary>A 3 x 2 grid of buttons (row 0 at the top) in reading order, with the navigation bound as a keyboard and a pad would have it.</summary>
    private sealed class Grid
    {
        /// <summary>
        /// The property initialisers run before this body, so the host and the lists already exist
        /// here.
        /// </summary>
        public Grid()
        {
            var map = Ui.Host.World.Input.Actions;
            map.Bind("next", KeyCode.Tab);
            // Tab serves two actions, told apart by the Shift modifier alone.
            map.Bind("previous", KeyCode.Tab, KeyModifiers.Shift);
            map.Bind("up", KeyCode.UpArrow);
            map.Bind("down", KeyCode.DownArrow);
            map.Bind("left", KeyCode.LeftArrow);
            map.Bind("right", KeyCode.RightArrow);
            map.Bind("press", KeyCode.Enter);
            map.Bind("press", InputBinding.Gamepad(GamepadButton.South));
            map.Bind("back", KeyCode.Escape);
            map.Bind("back", InputBinding.Gamepad(GamepadButton.East));
            Focus.Actions = Actions;
            Screen = Ui.Element("Screen", Vector2.Zero, new Vector2(1080f, 1920f));
            for (int i = 0; i < 6; i++)
            {
                // The column gives x = -300, 0 or 300, and the integer division i / 3 gives y =
                // 200 or -100. Button 4, for example, is at (0, -100), straight below button 1.
                var button = Ui.Button($"B{i}", new Vector2((i % 3 - 1) * 300f, 200f - i / 3 * 300f), new Vector2(200f, 120f), Screen.Transform);
                // A for loop has one variable shared by its closures, so without this copy each
                // click would record 6.
                int index = i;
                button.OnClick.AddListener(() => Clicks.Add(index));
                Buttons.Add(button);
            }
            Scope = Screen.AddComponent<FocusScope>().SetOrder([.. Buttons]);
            // One frame lets the new scope take effect; afterwards B0 has the focus and the ring
            // is hidden.
            Ui.Host.RunFrame();
        }

        public UiFixture Ui { get; } = new();

        public SceneObject Screen { get; }

        public List<UiButton> Buttons { get; } = new();

        public List<int> Clicks { get; } = new();

        public FocusScope Scope { get; }

        public FocusSystem Focus => Ui.Host.World.GetSystem<FocusSystem>();

        public string? FocusedName => Focus.Focused?.Name;

        public void Key(KeyCode key, KeyModifiers modifiers = KeyModifiers.None)
        {
            // The modifiers must be set before the press and stay until the frame has handled it.
            // They are cleared afterwards so that the next key is sent plain.
            Ui.Host.World.Keyboard.Modifiers = modifiers;
            Ui.Host.PressKey(key);
            Ui.Host.RunFrame();
            Ui.Host.World.Keyboard.Modifiers = KeyModifiers.None;
        }
    }

    [Fact]
    public void Tab_walks_the_order_round_and_skips_what_cannot_be_pressed_and_shift_tab_walks_back()
    {
        var grid = new Grid();
        // With B1 not interactable and B4 inactive, the walk is left with B0, B2, B3 and B5.
        grid.Buttons[1].Interactable = false;
        grid.Buttons[4].SceneObject.SetActive(false);
        Assert.Equal("B0", grid.FocusedName);
        Assert.False(grid.Focus.RingShown);

        // The first key only shows where the focus is.
        grid.Key(KeyCode.Tab);
        Assert.True(grid.Focus.RingShown);
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            grid.Key(KeyCode.Tab);
            seen.Add(grid.FocusedName);
        }
        // Five steps over four usable buttons show the wrap: after B5 comes B0, then B2 again.
        Assert.Equal(["B2", "B3", "B5", "B0", "B2"], seen);

        grid.Key(KeyCode.Tab, KeyModifiers.Shift);
        Assert.Equal("B0", grid.FocusedName);
        grid.Key(KeyCode.Tab, KeyModifiers.Shift);
        Assert.Equal("B5", grid.FocusedName);
        // Moving the focus, even past the ends, presses nothing.
        Assert.Empty(grid.Clicks);
    }

    [Theory]
    [InlineData(0, KeyCode.RightArrow, "B1")]
    [InlineData(0, KeyCode.DownArrow, "B3")]
    [InlineData(4, KeyCode.UpArrow, "B1")]
    [InlineData(4, KeyCode.LeftArrow, "B3")]
    [InlineData(5, KeyCode.LeftArrow, "B4")]
    [InlineData(2, KeyCode.RightArrow, "B2")] // nothing that way: the focus stays
    [InlineData(3, KeyCode.DownArrow, "B3")]
    public void An_arrow_goes_to_the_nearest_item_that_way(int from, KeyCode arrow, string expected)
    {
        var grid = new Grid();
        grid.Key(KeyCode.Tab); // the ring shows
        grid.Scope.Focus(grid.Buttons[from]);
        // The Tab above has used up the key that only shows the ring. Without it this arrow would
        // reveal the ring and leave the focus on the starting button.
        grid.Key(arrow);
        Assert.Equal(expected, grid.FocusedName);
    }

    [Fact]
    public void A_push_of_the_pad_s_stick_is_one_step_however_long_it_is_held()
    {
        var grid = new Grid();
        var pad = grid.Ui.Host.Gamepad.Connect();
        grid.Key(KeyCode.Tab); // the ring shows
        pad.Stick(0.9f, 0.1f);
        grid.Ui.Host.RunFrames(10);
        // Ten frames of tilt move the focus from B0 to B1 only; a step repeated while held would
        // have gone on to B2.
        Assert.Equal("B1", grid.FocusedName);
        // The stick must come back near its centre, for at least a frame, before another push
        // counts. A remaining tilt of 0.1 is small enough.
        pad.Stick(0.1f, 0f);
        grid.Ui.Host.RunFrame();
        // Negative Y is downwards, so the focus goes from B1 to B4.
        pad.Stick(0.1f, -0.8f);
        grid.Ui.Host.RunFrames(10);
        Assert.Equal("B4", grid.FocusedName);
    }

    [Fact]
    public void Enter_or_the_pad_presses_the_focused_item_and_a_shortcut_with_alt_does_not()
    {
        var grid = new Grid();
        grid.Scope.Focus(grid.Buttons[2]);
        // Enter acts at once here although it is the first key; the rule that the first key only
        // shows the ring applies to movement.
        grid.Key(KeyCode.Enter);
        Assert.Equal([2], grid.Clicks);

        // Enter is bound without modifiers, so holding Alt keeps it from matching and the click
        // list stays as it was.
        grid.Key(KeyCode.Enter, KeyModifiers.Alt);
        Assert.Equal([2], grid.Clicks);

        grid.Ui.Host.Gamepad.Connect().Tap(GamepadButton.South);
        grid.Ui.Host.RunFrame();
        Assert.Equal([2, 2], grid.Clicks);
    }

    [Fact]
    public void An_element_that_takes_presses_itself_is_pressed_through_its_own_handler()
    {
        var grid = new Grid();
        var card = grid.Ui.Element("Card", new Vector2(0f, -600f), new Vector2(200f, 200f), grid.Screen.Transform);
        card.AddComponent<UiImage>();
        var handler = card.AddComponent<DownCounter>();
        grid.Scope.Add(handler);
        grid.Scope.Focus(handler);
        grid.Key(KeyCode.Enter);
        // The card is no UiButton, so the press has to reach it through IPointerDownHandler, once
        // for one key.
        Assert.Equal(1, handler.Downs);
    }

    [Fact]
    public void Back_presses_the_back_item_and_says_it_took_the_key_only_when_the_scope_has_one()
    {
        var grid = new Grid();
        bool tookBack = false;
        var probe = grid.Screen.AddComponent<BackProbe>();
        probe.Seen = taken => tookBack = taken;

        // With no back item the scope does not claim the key, which leaves it free for the game's
        // own use.
        grid.Key(KeyCode.Escape);
        Assert.False(tookBack);
        Assert.Empty(grid.Clicks);

        grid.Scope.BackWith(grid.Buttons[5]);
        grid.Key(KeyCode.Escape);
        Assert.True(tookBack);
        Assert.Equal([5], grid.Clicks);

        grid.Ui.Host.Gamepad.Connect().Tap(GamepadButton.East);
        // The probe watches only Escape, so for the pad's button the second click is the evidence.
        grid.Ui.Host.RunFrame();
        Assert.Equal([5, 5], grid.Clicks);
    }

    [Fact]
    public void A_window_shown_over_a_screen_takes_the_keys_and_the_screen_keeps_its_focus_for_when_it_closes()
    {
        var grid = new Grid();
        grid.Scope.Focus(grid.Buttons[4]);
        var window = grid.Ui.Element("Window", Vector2.Zero, new Vector2(600f, 600f));
        var ok = grid.Ui.Button("OK", Vector2.Zero, new Vector2(200f, 100f), window.Transform);
        int oks = 0;
        ok.OnClick.AddListener(() => oks++);
        window.AddComponent<FocusScope>().SetOrder(ok);
        // The window's scope takes over in this frame, before a key is sent to it.
        grid.Ui.Host.RunFrame();

        grid.Key(KeyCode.Enter);
        Assert.Equal(1, oks);
        Assert.Empty(grid.Clicks);

        // A key in the frame the window closes is not a key on the screen beneath.
        window.SetActive(false);
        // The focus returns to the screen during this frame, but the Enter that arrives with it is
        // swallowed. The next one presses B4, the button focused before the window opened.
        grid.Key(KeyCode.Enter);
        Assert.Empty(grid.Clicks);
        grid.Key(KeyCode.Enter);
        Assert.Equal([4], grid.Clicks);
    }

    [Fact]
    public void A_scope_on_a_canvas_drawn_above_wins_over_one_shown_later_below()
    {
        var grid = new Grid();
        var overlay = new SceneObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 100;
        var close = grid.Ui.Button("Close", Vector2.Zero, new Vector2(200f, 100f), overlay.Transform);
        overlay.AddComponent<FocusScope>().SetOrder(close);
        grid.Ui.Host.RunFrame();
        // Hiding and showing the screen makes its scope the latest one shown. Between scopes on
        // one canvas that would decide, but the overlay's higher SortOrder comes first.
        grid.Screen.SetActive(false);
        grid.Screen.SetActive(true);
        grid.Ui.Host.RunFrame();

        Assert.Equal("Close", grid.FocusedName);
    }

    [Fact]
    public void The_ring_hides_when_the_pointer_goes_down_and_an_item_may_keep_a_direction_for_itself()
    {
        var grid = new Grid();
        var slider = grid.Buttons[0].SceneObject.AddComponent<DirectionKeeper>();
        grid.Key(KeyCode.RightArrow);
        Assert.True(grid.Focus.RingShown);
        grid.Key(KeyCode.RightArrow);
        Assert.Equal("B0", grid.FocusedName);
        // Two right presses leave a single entry: the first went into showing the ring and was not
        // offered to the item.
        Assert.Equal([Vector2.UnitX], slider.Seen);
        // For down the direction's X is 0, so the keeper declines it and the focus moves on to B3.
        grid.Key(KeyCode.DownArrow);
        Assert.Equal("B3", grid.FocusedName);

        grid.Ui.Host.Pointer.Tap(5f, 5f);
        grid.Ui.Host.RunFrame();
        Assert.False(grid.Focus.RingShown);
    }

    private sealed class DownCounter : Component, IPointerDownHandler
    {
        public int Downs;

        public void OnPointerDown(PointerEventData eventData) => Downs++;
    }

    private sealed class DirectionKeeper : Component, IFocusDirectionHandler
    {
        public List<Vector2> Seen { get; } = new();

        public bool OnFocusDirection(Vector2 direction)
        {
            Seen.Add(direction);
            // True keeps the direction for the item and the focus stays; false lets the focus
            // system move. Only horizontal directions are kept, as a slider would need.
            return direction.X != 0f;
        }
    }

    /// <summary>Asks, as the game's pause does in its update, whether the back key is the screen's.</summary>
    private sealed class BackProbe : Component
    {
        public Action<bool>? Seen;

        protected internal override void Update()
        {
            var focus = SceneObject.World.GetSystem<FocusSystem>();
            // The question is put only in the frame the key goes down, so the recorded answer
            // belongs to that press.
            if (SceneObject.World.Keyboard.WentDown(KeyCode.Escape)) Seen?.Invoke(focus.TakesBack());
        }
    }
}

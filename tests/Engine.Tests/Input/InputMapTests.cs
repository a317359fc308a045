/*
 * Checks how InputMap turns keys and pad buttons into named actions: matching modifiers,
 * rebinding, the text of a binding, and the Enabled switch. No host runs here; the tests fill
 * KeyboardState and GamepadState by hand and pass them to each query, so a query depends on just
 * the map and the states it is given.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputMapTests
{
    private const string FullScreen = "Full screen";

    private static InputMap FullScreenMap()
    {
        var map = new InputMap();
        map.Bind(FullScreen, KeyCode.F11);
        map.Bind(FullScreen, KeyCode.Enter, KeyModifiers.Alt);
        return map;
    }

    /// <summary>
    /// The modifiers of a binding must be held, and further ones do no harm: F11 needs none and
    /// works with Control, while Enter needs Alt and works with Alt and Shift.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.F11, KeyModifiers.None, true)]
    [InlineData(KeyCode.F11, KeyModifiers.Control, true)]
    [InlineData(KeyCode.Enter, KeyModifiers.Alt, true)]
    [InlineData(KeyCode.Enter, KeyModifiers.Alt | KeyModifiers.Shift, true)]
    [InlineData(KeyCode.Enter, KeyModifiers.None, false)]
    [InlineData(KeyCode.Enter, KeyModifiers.Shift, false)]
    [InlineData(KeyCode.F10, KeyModifiers.Alt, false)]
    public void An_action_goes_down_with_any_of_its_keys_held_with_the_modifiers_it_needs(KeyCode key, KeyModifiers held, bool expected)
    {
        var keyboard = new KeyboardState { Modifiers = held };
        // Going down and being held are separate flags, and each query reads its own, so both are
        // set.
        keyboard.SetWentDown(key, true);
        keyboard.SetHeld(key, true);

        var map = FullScreenMap();

        Assert.Equal((expected, expected), (map.WentDown(FullScreen, keyboard), map.IsHeld(FullScreen, keyboard)));
    }

    [Fact]
    public void Rebinding_replaces_the_keys_and_an_action_rebound_to_nothing_stays_known_and_silent()
    {
        var map = FullScreenMap();
        var keyboard = new KeyboardState();
        // Both the old and the new key are down, so only the bindings decide the answers below.
        keyboard.SetWentDown(KeyCode.F11, true);
        keyboard.SetWentDown(KeyCode.F, true);

        // F is given twice but listed once, and the rest keep the order in which they were given.
        map.Rebind(FullScreen, InputBinding.Keyboard(KeyCode.F), InputBinding.Gamepad(GamepadButton.Select), InputBinding.Keyboard(KeyCode.F));
        Assert.Equal([InputBinding.Keyboard(KeyCode.F), InputBinding.Gamepad(GamepadButton.Select)], map.BindingsOf(FullScreen));
        Assert.True(map.WentDown(FullScreen, keyboard));
        Assert.False(map.IsBoundTo(FullScreen, KeyCode.F11));

        // An empty list takes all keys away but not the action: Has stays true, unlike for a name
        // that was never bound.
        map.Rebind(FullScreen);
        Assert.True(map.Has(FullScreen));
        Assert.False(map.WentDown(FullScreen, keyboard));
        Assert.False(map.Has("Unknown"));
        Assert.False(map.WentDown("Unknown", keyboard));
    }

    [Fact]
    public void A_binding_reads_as_the_keys_a_player_presses()
    {
        Assert.Equal("Alt+Enter", InputBinding.Keyboard(KeyCode.Enter, KeyModifiers.Alt).ToString());
        // The modifiers are flags and carry no order, so the text has a fixed one: Shift before
        // Control, whichever was named first.
        Assert.Equal("Shift+Control+S", InputBinding.Keyboard(KeyCode.S, KeyModifiers.Control | KeyModifiers.Shift).ToString());
        Assert.Equal("Gamepad South", InputBinding.Gamepad(GamepadButton.South).ToString());
    }

    [Fact]
    public void A_pad_button_works_an_action_while_the_pad_is_connected_and_is_let_go_when_it_goes()
    {
        var map = new InputMap();
        map.Bind("Walk", KeyCode.Space);
        map.Bind("Walk", InputBinding.Gamepad(GamepadButton.RightTrigger));
        var pad = new GamepadState();

        // Set before the pad is connected, the button must not count.
        pad.SetButton(GamepadButton.RightTrigger, wentDown: true, held: true);
        Assert.False(map.IsHeld("Walk", null, pad));

        pad.SetConnected(true, "Pad");
        // Set again after connecting, so the check does not rely on the earlier press being
        // remembered.
        pad.SetButton(GamepadButton.RightTrigger, wentDown: true, held: true);
        Assert.Equal((true, true), (map.WentDown("Walk", null, pad), map.IsHeld("Walk", new KeyboardState(), pad)));
        // The same button is still held, but a query that is not given the pad cannot see it.
        Assert.False(map.IsHeld("Walk", new KeyboardState()));

        // No release is sent; disconnecting alone must let the action go.
        pad.SetConnected(false);
        Assert.Equal((false, false), (map.WentDown("Walk", null, pad), map.IsHeld("Walk", null, pad)));
    }

    [Fact]
    public void A_map_switched_off_while_a_key_is_being_bound_takes_no_key_as_its_action()
    {
        var map = FullScreenMap();
        var keyboard = new KeyboardState();
        keyboard.SetWentDown(KeyCode.F11, true);
        keyboard.SetHeld(KeyCode.F11, true);

        map.Enabled = false;
        Assert.False(map.WentDown(FullScreen, keyboard));
        Assert.False(map.IsHeld(FullScreen, keyboard));
        // Even the question about the binding is answered with no while the map is off, so a
        // caller cannot take F11 for the action's key.
        Assert.False(map.IsBoundTo(FullScreen, KeyCode.F11));

        map.Enabled = true;
        // Nothing was bound again and the keyboard is unchanged: switching off had kept the
        // bindings.
        Assert.True(map.WentDown(FullScreen, keyboard));
    }
}

/*
 * Tells InputMap whether to test a binding's key or its gamepad button.
 */
namespace Engine.Input;

public enum InputDevice
{
    Keyboard,
    Gamepad,
}

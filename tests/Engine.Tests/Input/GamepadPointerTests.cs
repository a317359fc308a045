/*
 * Checks how a gamepad stands in for a finger: a held button presses the pointer, and the stick or
 * the d-pad steers it. Each test scripts the pad through the host, runs frames, and reads the
 * world's pointer, the same one the scripted mouse moves.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class GamepadPointerTests
{
    /// <summary>
    /// The pointer is given action names, not buttons, so the actions are bound to the pad here.
    /// The screen size gives the round numbers used below: its centre is 500, 1000.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.SetScreenSize(1000, 2000);
        var input = host.World.Input;
        input.Actions.Bind("walk", InputBinding.Gamepad(GamepadButton.South));
        input.Actions.Bind("left", InputBinding.Gamepad(GamepadButton.DPadLeft));
        input.Actions.Bind("right", InputBinding.Gamepad(GamepadButton.DPadRight));
        input.GamepadPointer = new GamepadPointer("walk", "left", "right");
        host.Gamepad.Connect();
        return host;
    }

    [Fact]
    public void Holding_the_walk_button_holds_the_pointer_from_the_centre_and_the_stick_or_d_pad_moves_it_sideways()
    {
        var host = Host();
        var pointer = host.World.Pointer;
        host.Gamepad.Press(GamepadButton.South);
        host.RunFrame();
        Assert.Equal((true, true, false), (pointer.WentDown, pointer.IsHeld, pointer.WentUp));
        Assert.Equal(new System.Numerics.Vector2(500f, 1000f), pointer.Position);

        // Inside the dead zone the stick does nothing; pushed fully it moves at the steer speed.
        host.Gamepad.Stick(0.15f, 0f);
        host.RunFrames(6);
        Assert.Equal(500f, pointer.Position.X, 3);
        host.Gamepad.Stick(1f, 0f);
        host.RunFrames(6);
        // 0.6 of the screen's width a second for six frames of 1/60 s: 0.6 × 1000 × 0.1 = 60, so
        // the pointer stands at 560.
        Assert.Equal(500f + 0.6f * 1000f * 6f / 60f, pointer.Position.X, 2);
        // The stick is centred first so that the d-pad steers alone; six frames to the left take
        // back the same 60.
        host.Gamepad.Stick(0f, 0f).Press(GamepadButton.DPadLeft);
        host.RunFrames(6);
        Assert.Equal(500f, pointer.Position.X, 2);
        Assert.False(pointer.WentDown);

        host.Gamepad.Release(GamepadButton.South);
        host.RunFrame();
        Assert.Equal((false, false, true), (pointer.WentDown, pointer.IsHeld, pointer.WentUp));
    }

    [Fact]
    public void The_mouse_comes_first_and_while_the_screens_take_the_pad_it_is_no_finger()
    {
        var host = Host();
        var pointer = host.World.Pointer;
        host.Pointer.Press(10f, 20f);
        host.Gamepad.Press(GamepadButton.South);
        host.RunFrame();
        // With both held, the pointer is at the mouse's place and not at the centre where the pad
        // would put it.
        Assert.Equal(new System.Numerics.Vector2(10f, 20f), pointer.Position);

        host.Pointer.Release();
        host.Gamepad.Release(GamepadButton.South);
        // Lets the release pass, so that a held pointer afterwards could come only from the new
        // press.
        host.RunFrames(2);
        host.World.Input.GamepadWorksScreens = true;
        host.Gamepad.Press(GamepadButton.South);
        host.RunFrame();
        Assert.False(pointer.IsHeld);
        // The button is still down when the pad goes.
        host.Gamepad.Disconnect();
        host.RunFrame();
        Assert.False(pointer.IsHeld);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;
using PadButton = Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Engine.Desktop;

/// <summary>
/// The first gamepad as raylib sees it, written into the world's gamepad record each frame: plugged
/// in or out at any time (each said once in the log; without a pad nothing is said), its buttons,
/// the left stick and the triggers. Without the window's focus nothing is held. raylib's desktop
/// backend cannot rumble a pad, so rumble goes through the system's force feedback where the pad
/// and the system have it (<see cref="LinuxRumble"/>), and is let go where they do not.
/// </summary>
internal sealed class DesktopGamepad : IDisposable
{
    private const int Pad = 0;
    private const float TriggerPressed = 0.5f;

    private static readonly (PadButton Ours, RaylibButton Theirs)[] Buttons =
    [
        (PadButton.South, RaylibButton.RightFaceDown),
        (PadButton.East, RaylibButton.RightFaceRight),
        (PadButton.West, RaylibButton.RightFaceLeft),
        (PadButton.North, RaylibButton.RightFaceUp),
        (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.Select, RaylibButton.MiddleLeft),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.DPadUp, RaylibButton.LeftFaceUp),
        (PadButton.DPadDown, RaylibButton.LeftFaceDown),
        (PadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (PadButton.DPadRight, RaylibButton.LeftFaceRight),
        (PadButton.LeftStickPress, RaylibButton.LeftThumb),
        (PadButton.RightStickPress, RaylibButton.RightThumb),
    ];

    private bool _leftTriggerHeld, _rightTriggerHeld;
    private LinuxRumble? _rumble;

    public void Hear(GamepadState pad, bool focused)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != pad.IsConnected) Connect(pad, connected);
        if (pad.TakeRumble(out float strength, out float seconds)) _rumble?.Play(strength, seconds);
        if (!connected) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (ours, theirs) = Buttons[i];
            pad.SetButton(ours, focused && Raylib.IsGamepadButtonPressed(Pad, theirs), focused && Raylib.IsGamepadButtonDown(Pad, theirs));
        }
        // The triggers rest at -1 and are pulled to 1.
        float left = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        float right = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (!focused) (left, right, stick) = (0f, 0f, Vector2.Zero);
        Trigger(pad, PadButton.LeftTrigger, left, ref _leftTriggerHeld);
        Trigger(pad, PadButton.RightTrigger, right, ref _rightTriggerHeld);
        pad.SetAxes(stick, left, right);
    }

    private static void Trigger(GamepadState pad, PadButton button, float pull, ref bool held)
    {
        bool now = pull > TriggerPressed;
        pad.SetButton(button, now && !held, now);
        held = now;
    }

    private unsafe void Connect(GamepadState pad, bool connected)
    {
        _leftTriggerHeld = _rightTriggerHeld = false;
        _rumble?.Dispose();
        _rumble = null;
        if (!connected)
        {
            pad.SetConnected(false);
            Log.Info("Gamepad disconnected.");
            return;
        }
        string name = new string(Raylib.GetGamepadName(Pad));
        pad.SetConnected(true, name);
        _rumble = LinuxRumble.Open(name);
        Log.Info($"Gamepad connected: {name}{(_rumble != null ? " (it can rumble)" : "")}.");
    }

    public void Dispose()
    {
        _rumble?.Dispose();
        _rumble = null;
    }
}

using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Works out the finger the gamepad stands in for (see <see cref="GamepadPointer"/>) and writes it
/// into the pointer record in a frame where no mouse or finger is down: the pointer comes first.
/// </summary>
internal sealed class GamepadFinger
{
    private bool _held;
    private Vector2 _position;

    public void Apply(WorldInput input, float deltaSeconds)
    {
        var config = input.GamepadPointer;
        var pad = input.Gamepad;
        bool heldBefore = _held;
        _held = config != null && pad.IsConnected && !input.GamepadWorksScreens && input.Actions.IsHeld(config.HoldAction, null, pad);
        if (!_held && !heldBefore) return;

        var pointer = input.Pointer;
        var screen = pointer.ScreenSize;
        if (_held && !heldBefore) _position = screen * 0.5f;
        if (_held)
        {
            float x = _position.X + Steer(config!, pad, input.Actions) * config!.SteerSharePerSecond * screen.X * deltaSeconds;
            _position = new Vector2(Math.Clamp(x, 0f, screen.X), _position.Y);
        }
        if (pointer.WentDown || pointer.IsHeld || pointer.WentUp) return;
        pointer.Set(_held && !heldBefore, _held, !_held, _position);
    }

    /// <summary>-1 (full left) to 1 (full right): the stick past its dead zone, else the steer actions' pad buttons.</summary>
    private static float Steer(GamepadPointer config, GamepadState pad, InputMap actions)
    {
        float stick = pad.LeftStick.X;
        if (MathF.Abs(stick) > config.DeadZone) return (stick - MathF.CopySign(config.DeadZone, stick)) / (1f - config.DeadZone);
        return (actions.IsHeld(config.RightAction, null, pad) ? 1f : 0f) - (actions.IsHeld(config.LeftAction, null, pad) ? 1f : 0f);
    }
}

using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace AppCore;

/// <summary>
/// A gamepad standing in for the finger while the heroine runs or knits: the walk action's pad
/// buttons (A, the right trigger) hold it, the left stick or the d-pad move it sideways from the
/// screen's centre. While a screen takes the focus the pad works that screen instead and the finger
/// is lifted. With walking without holding, a press puts the finger down and the next lifts it.
/// </summary>
public sealed class GamepadFinger
{
    /// <summary>Stick movement smaller than this is the stick's own play, not a steer.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Sideways speed at full stick, as a share of the screen width per second (the keyboard's too).</summary>
    public const float SteerSharePerSecond = 0.6f;

    private bool _toggledDown;

    public bool WentDown { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WentUp { get; private set; }

    /// <summary>Screen pixels from the bottom-left, as the pointer's.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the pad is in use this frame (held, or let go in it).</summary>
    public bool IsActive => IsHeld || WentUp;

    public void Step(WorldInput input, FocusSystem? focus, float deltaTime, bool walkWithoutHolding)
    {
        var pad = input.Gamepad;
        bool screenHasFocus = focus?.ActiveScope != null;
        bool heldBefore = IsHeld;
        bool held;
        if (!pad.IsConnected || screenHasFocus)
        {
            _toggledDown = false;
            held = false;
        }
        else if (walkWithoutHolding)
        {
            if (input.Actions.WentDown(GameActions.Walk, null, pad)) _toggledDown = !_toggledDown;
            held = _toggledDown;
        }
        else
        {
            held = input.Actions.IsHeld(GameActions.Walk, null, pad);
        }

        var screen = input.Pointer.ScreenSize;
        if (held && !heldBefore) Position = screen * 0.5f;
        if (held)
        {
            float steer = Steer(pad, input.Actions);
            float x = Math.Clamp(Position.X + steer * SteerSharePerSecond * screen.X * deltaTime, 0f, screen.X);
            Position = new Vector2(x, Position.Y);
        }
        WentDown = held && !heldBefore;
        WentUp = !held && heldBefore;
        IsHeld = held;
    }

    /// <summary>-1 (full left) to 1 (full right): the stick past its dead zone, else the steer actions' pad buttons.</summary>
    private static float Steer(GamepadState pad, InputMap actions)
    {
        float stick = pad.LeftStick.X;
        if (MathF.Abs(stick) > DeadZone) return (stick - MathF.CopySign(DeadZone, stick)) / (1f - DeadZone);
        return (actions.IsHeld(GameActions.SteerRight, null, pad) ? 1f : 0f) - (actions.IsHeld(GameActions.SteerLeft, null, pad) ? 1f : 0f);
    }
}

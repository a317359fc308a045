using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The first gamepad as the host saw it this frame: whether one is connected (and its name), the
/// buttons that went down and are held, the left stick and the triggers. Hosts write it at the start
/// of every frame; without a pad it stays disconnected with nothing held. Rumble asked for here is
/// handed to the pad by the host where the pad and the platform can rumble.
/// </summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _wentDown = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];

    public bool IsConnected { get; private set; }

    /// <summary>The pad's own name, as the system reports it ("" without one).</summary>
    public string Name { get; private set; } = "";

    /// <summary>Right and up are positive, each axis from -1 to 1.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>How far the triggers are pulled, 0 to 1.</summary>
    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>The strongest rumble asked for since the host last took it (0 to 1), and for how long.</summary>
    public float PendingRumble { get; private set; }

    public float PendingRumbleSeconds { get; private set; }

    public bool WentDown(GamepadButton button) => (uint)button < (uint)_wentDown.Length && _wentDown[(int)button];

    public bool IsHeld(GamepadButton button) => (uint)button < (uint)_held.Length && _held[(int)button];

    /// <summary>Written by the host: the pad is there (with this name) or gone. A pad that goes lets go of everything.</summary>
    public void SetConnected(bool connected, string name = "")
    {
        IsConnected = connected;
        Name = connected ? name : "";
        if (connected) return;
        Array.Clear(_wentDown);
        Array.Clear(_held);
        LeftStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    /// <summary>Written by the host every frame for every button.</summary>
    public void SetButton(GamepadButton button, bool wentDown, bool held)
    {
        if ((uint)button >= (uint)_held.Length) return;
        _wentDown[(int)button] = wentDown && IsConnected;
        _held[(int)button] = (held || wentDown) && IsConnected;
    }

    public void SetAxes(Vector2 leftStick, float leftTrigger, float rightTrigger)
    {
        if (!IsConnected) return;
        LeftStick = Vector2.Clamp(leftStick, -Vector2.One, Vector2.One);
        LeftTrigger = Math.Clamp(leftTrigger, 0f, 1f);
        RightTrigger = Math.Clamp(rightTrigger, 0f, 1f);
    }

    /// <summary>Asks the pad to rumble at this strength (0 to 1) for a while; the strongest request of a frame wins.</summary>
    public void Rumble(float strength, float seconds)
    {
        if (!IsConnected || strength <= 0f || seconds <= 0f) return;
        if (strength < PendingRumble) return;
        PendingRumble = Math.Min(1f, strength);
        PendingRumbleSeconds = seconds;
    }

    /// <summary>The host takes the rumble asked for (and it is then no longer pending).</summary>
    public bool TakeRumble(out float strength, out float seconds)
    {
        strength = PendingRumble;
        seconds = PendingRumbleSeconds;
        PendingRumble = 0f;
        PendingRumbleSeconds = 0f;
        return strength > 0f;
    }

    /// <summary>Forgets every press: nothing went down this frame.</summary>
    public void ClearPresses() => Array.Clear(_wentDown);
}

using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// A scripted gamepad for the headless host: plug it in, press, hold and let go of buttons, push
/// the stick, pull it out. Each call describes what happens before the next frame; the host hands
/// it to the world then. A button pressed and released before a frame still goes down in it.
/// </summary>
public sealed class GamepadScript
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private bool _connected;
    private string _name = "";
    private Vector2 _stick;
    private float _rightTrigger;

    public bool IsConnected => _connected;

    /// <summary>What the game last asked the pad to rumble: strength and seconds (the strongest since it was last read).</summary>
    public (float Strength, float Seconds) LastRumble { get; private set; }

    public int Rumbles { get; private set; }

    public GamepadScript Connect(string name = "Scripted pad")
    {
        _connected = true;
        _name = name;
        return this;
    }

    public GamepadScript Disconnect()
    {
        _connected = false;
        Array.Clear(_down);
        Array.Clear(_pressed);
        _stick = Vector2.Zero;
        _rightTrigger = 0f;
        return this;
    }

    public GamepadScript Press(GamepadButton button)
    {
        if (!_down[(int)button]) _pressed[(int)button] = true;
        _down[(int)button] = true;
        return this;
    }

    public GamepadScript Release(GamepadButton button)
    {
        _down[(int)button] = false;
        return this;
    }

    /// <summary>Pressed and let go before the next frame.</summary>
    public GamepadScript Tap(GamepadButton button)
    {
        _pressed[(int)button] = true;
        _down[(int)button] = false;
        return this;
    }

    public GamepadScript Stick(float x, float y)
    {
        _stick = new Vector2(x, y);
        return this;
    }

    /// <summary>The right trigger pulled this far (0 to 1); past half-way it holds as a button.</summary>
    public GamepadScript RightTrigger(float pull)
    {
        _rightTrigger = pull;
        return this;
    }

    internal void WriteFrame(GamepadState pad)
    {
        if (pad.IsConnected != _connected) pad.SetConnected(_connected, _name);
        if (pad.TakeRumble(out float strength, out float seconds))
        {
            LastRumble = (strength, seconds);
            Rumbles++;
        }
        if (!_connected) return;
        for (int i = 0; i < ButtonCount; i++)
        {
            bool held = _down[i] || (i == (int)GamepadButton.RightTrigger && _rightTrigger > 0.5f);
            pad.SetButton((GamepadButton)i, _pressed[i], held);
            _pressed[i] = false;
        }
        pad.SetAxes(_stick, 0f, _rightTrigger);
    }
}

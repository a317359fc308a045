namespace Engine.Input;

/// <summary>
/// Every press and release of one button the host heard between two frames, handed to the frames in
/// order so none is dropped: a press and its release that fell between the same two frames reach one
/// frame as a tap (went down and went up); a second tap, or a release followed by a new press, waits
/// for the frame after. A window host fills it from the windowing system's events.
/// </summary>
public sealed class PressLatch
{
    /// <summary>More edges than a player can make in a few frames; past it the oldest are lost, the button's state is not.</summary>
    public const int Capacity = 32;

    private readonly bool[] _edges = new bool[Capacity];
    private int _head;
    private int _count;

    /// <summary>Held as the frames have been told so far.</summary>
    public bool IsHeld { get; private set; }

    public int Pending => _count;

    public void Press() => Push(true);

    public void Release() => Push(false);

    /// <summary>
    /// This frame's share of the edges: at most one press and the release after it, or one release.
    /// With nothing queued, a button found down or up without a heard edge (focus changes, a full
    /// queue) is put right against <paramref name="heldNow"/>.
    /// </summary>
    public void TakeFrame(bool heldNow, out bool wentDown, out bool wentUp)
    {
        wentDown = false;
        wentUp = false;
        if (_count == 0 && heldNow != IsHeld) Push(heldNow);
        while (_count > 0)
        {
            bool press = _edges[_head];
            if (press == IsHeld)
            {
                // Already in that state: a repeated press or a stray release changes nothing.
                Pop();
                continue;
            }
            if (press && wentDown) break;
            Pop();
            IsHeld = press;
            if (press)
            {
                wentDown = true;
                continue;
            }
            wentUp = true;
            break;
        }
    }

    /// <summary>Forgets what was heard; the next frame follows the button as it is then.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    private void Push(bool press)
    {
        if (_count == Capacity) Pop();
        _edges[(_head + _count) % Capacity] = press;
        _count++;
    }

    private void Pop()
    {
        _head = (_head + 1) % Capacity;
        _count--;
    }
}

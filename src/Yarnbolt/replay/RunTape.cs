namespace Yarnbolt.Replay;

/// <summary>
/// A run's frames in order, in one array that grows by doubling: appending a frame allocates nothing
/// once the array holds a run of ordinary length.
/// </summary>
public sealed class RunTape
{
    /// <summary>About a minute and a half of frames at 60 a second.</summary>
    public const int StartingCapacity = 6000;

    private TapeFrame[] _frames;

    public RunTape(int capacity = StartingCapacity) => _frames = new TapeFrame[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ref readonly TapeFrame this[int index] => ref _frames[index];

    public void Add(in TapeFrame frame)
    {
        if (Count == _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
        _frames[Count++] = frame;
    }

    public void Clear() => Count = 0;

    public RunTape Copy()
    {
        var copy = new RunTape(Count);
        for (int i = 0; i < Count; i++) copy.Add(_frames[i]);
        return copy;
    }
}

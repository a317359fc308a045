using Engine.Core;

namespace Yarnbolt.Replay;

/// <summary>Feeds a replay's frames to a world one per frame, in order, in place of the host's input.</summary>
public sealed class ReplayPlayback(RunTape frames) : IFrameInputSource
{
    public int Played { get; private set; }

    public bool Finished => Played >= frames.Count;

    public float WriteFrame(World world, float hostDeltaSeconds)
    {
        if (Finished) return hostDeltaSeconds;
        ref readonly var frame = ref frames[Played++];
        frame.Write(world);
        return frame.Seconds;
    }
}

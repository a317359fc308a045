using Engine.Core;

namespace Yarnbolt.Replay;

/// <summary>
/// The shared random source and the clock it is reseeded from, as one thread has them (each thread may
/// have its own), for another thread that runs frames of the same world: the window's start-up runs on
/// a worker, and its draws must come from the one source a recording counts and a replay rebuilds.
/// </summary>
public readonly record struct RandomHandOver(IRandomSource Source, Func<long> ClockTicks)
{
    public static RandomHandOver Take() => new(GameRandom.Source, GameRandom.ClockTicks);

    public void Give()
    {
        GameRandom.Source = Source;
        GameRandom.ClockTicks = ClockTicks;
    }
}

namespace Engine.Core;

/// <summary>
/// The one shared random source of the game. A thread that sets a source of its own (a test, running
/// beside others) draws from it; every other thread draws from the game's one source.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] private static IRandomSource? _threadSource;
    [ThreadStatic] private static Func<long>? _threadClockTicks;
    private static readonly IRandomSource GameSource = new SeededRandomSource();
    private static readonly Func<long> SystemClockTicks = () => DateTime.Now.Ticks;

    public static IRandomSource Source
    {
        get => _threadSource ?? GameSource;
        set => _threadSource = value;
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => Source.Value();

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.Value();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    public static void Reseed(int seed) => Source.Reseed(seed);

    /// <summary>
    /// The clock a fresh seed is read from, in 100-nanosecond ticks. Tests hold it still, so a course
    /// drawn "anew" comes out the same on every run of the suite.
    /// </summary>
    public static Func<long> ClockTicks
    {
        get => _threadClockTicks ?? SystemClockTicks;
        set => _threadClockTicks = value;
    }

    /// <summary>Seeds the source from the clock's ticks (their low 32 bits): a sequence not played before.</summary>
    public static void ReseedFromClock() => Source.Reseed(unchecked((int)ClockTicks()));
}

namespace Engine.Core;

/// <summary>The default random source: a seedable uniform generator.</summary>
public sealed class SeededRandomSource(int seed) : IRandomSource
{
    // 2^24 + 1 equally likely steps so that both 0 and 1 can come out, at float precision.
    private const int Steps = 1 << 24;
    private Random _random = new(seed);

    public SeededRandomSource() : this(Environment.TickCount)
    {
    }

    public float Value() => _random.Next(Steps + 1) / (float)Steps;

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public void Reseed(int seed) => _random = new Random(seed);
}

using Engine.Core;

namespace Yarnbolt.Tests.AppCoreTests;

/// <summary>A random source that always draws the lowest or the highest value and keeps every integer draw.</summary>
internal sealed class RiggedRandom(bool highest) : IRandomSource
{
    public List<(int Min, int Max)> Draws { get; } = new();

    public float Value() => highest ? 1f : 0f;

    public int Range(int min, int maxExclusive)
    {
        Draws.Add((min, maxExclusive));
        return highest ? maxExclusive - 1 : min;
    }

    public void Reseed(int seed)
    {
    }
}

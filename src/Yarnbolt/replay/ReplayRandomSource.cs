using Engine.Core;

namespace Yarnbolt.Replay;

/// <summary>
/// The shared random source as a replay can rebuild it: a seeded generator that counts its draws, so
/// its state is two numbers (the seed and the draws since) and a fresh one is put there by drawing again.
/// </summary>
public sealed class ReplayRandomSource : IRandomSource
{
    private SeededRandomSource _draws;

    public ReplayRandomSource(int seed)
    {
        Seed = seed;
        _draws = new SeededRandomSource(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Numbers drawn since the last seeding (an empty range draws none).</summary>
    public long Draws { get; private set; }

    public float Value()
    {
        Draws++;
        return _draws.Value();
    }

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive > min) Draws++;
        return _draws.Range(min, maxExclusive);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _draws = new SeededRandomSource(seed);
    }

    /// <summary>
    /// Puts this source in the state another one had after <paramref name="draws"/> draws from
    /// <paramref name="seed"/> (in place: every thread that holds it draws on from there).
    /// </summary>
    public void Restore(int seed, long draws)
    {
        Reseed(seed);
        // Each draw takes one step of the generator, whatever kind of number it was.
        for (long i = 0; i < draws; i++) Value();
    }
}

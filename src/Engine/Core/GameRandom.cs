namespace Engine.Core;

/// <summary>The one shared random source of the game.</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SeededRandomSource();

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => Source.Value();

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.Value();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    public static void Reseed(int seed) => Source.Reseed(seed);
}

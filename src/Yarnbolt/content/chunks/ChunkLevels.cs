namespace Yarnbolt.Content.Chunks;

/// <summary>
/// The level numbers (0-based, as saved) at which the chunks come into the draw. The first
/// <see cref="FirstGenerated"/> levels are hand-made; from there the easy chunks come first, the
/// harder ones join as the levels go up, and the gentlest leave the pool after a while.
/// </summary>
public static class ChunkLevels
{
    public const int FirstGenerated = 5;
    public const int Medium = 8;
    public const int Busy = 12;
    public const int Hard = 16;
    public const int Expert = 24;
    /// <summary>The late chunks (tight gaps, sliding pairs, scissors fields) join from here.</summary>
    public const int Late = 22;
    public const int Later = 30;
    public const int Latest = 38;
    /// <summary>From here the plain chunks come in their lean cuts, with less yarn on them.</summary>
    public const int Lean = 44;
    /// <summary>The gentlest chunks stop being drawn after this level.</summary>
    public const int LastGentle = 25;
    /// <summary>The easy chunks leave the draw after this level; from here on the pool stays the same.</summary>
    public const int LastEasy = Lean - 1;
    public const int Last = int.MaxValue;

    public static MinMaxInt From(int first) => new(first, Last);

    public static MinMaxInt Gentle => new(FirstGenerated, LastGentle);

    public static MinMaxInt Easy => new(FirstGenerated, LastEasy);
}

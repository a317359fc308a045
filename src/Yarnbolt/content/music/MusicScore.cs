using Engine.Audio;

namespace Yarnbolt.Content.Music;

/// <summary>
/// What a piece is made of: its tempo and key, the chords of its two sections (one scale degree a
/// bar, eight bars each), the lead's voice, a drum groove as three rows of sixteen steps ('x' a
/// hit, '.' a rest) and the seed its tunes are drawn from. The piece runs A, A again with a new
/// ending, B, and A once more with its ending varied: 32 bars, then round again.
/// </summary>
public sealed record MusicScore(
    string Name,
    float Bpm,
    float Tonic,
    int[] Scale,
    int[] ChordsA,
    int[] ChordsB,
    Waveform Lead,
    string Kick,
    string Snare,
    string Hat,
    int Seed)
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>Eighth notes lean this much towards the next one (0 straight, 1/3 a full swing).</summary>
    public float Swing { get; init; }

    /// <summary>Chords take their seventh as well as the triad (a softer, jazzier colour).</summary>
    public bool Sevenths { get; init; }

    /// <summary>The lead plays this many octaves above the tonic.</summary>
    public int LeadOctave { get; init; } = 1;

    /// <summary>How much of the lead there is: 1 plays every step a rhythm offers, less leaves air.</summary>
    public float LeadDensity { get; init; } = 0.85f;

    public const int BarsPerSection = 8;
    public const int Sections = 4;
    public const int Bars = BarsPerSection * Sections;

    public float BeatSeconds => 60f / Bpm;

    public float BarSeconds => 4f * BeatSeconds;

    public float Seconds => Bars * BarSeconds;

    /// <summary>The frequency of a scale degree (0 the tonic; 7 the octave above; negative below).</summary>
    public float Frequency(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return Tonic * MathF.Pow(2f, (Scale[step] + 12 * octave) / 12f);
    }
}

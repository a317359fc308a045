using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.Content.Music;

/// <summary>
/// The game's music: one piece for each place, made in code from its score and kept for the rest of
/// the run (the clips are long, and always the same). Each piece is 32 bars, about a minute, and
/// loops without a seam. Making one takes a few tenths of a second, so they are made ahead on a
/// thread of their own as the game starts, like the course templates (they belong to no world);
/// the music player waits for a piece to be made rather than make it on the frame.
/// </summary>
public static class MusicPieces
{
    public const string ParkName = "MusicPark";
    public const string SeasideName = "MusicSeaside";
    public const string AutumnName = "MusicAutumn";
    public const string EveningName = "MusicEvening";

    /// <summary>A bright walk in the park: C major, a square-ish lead, a straight four-on-the-floor.</summary>
    public static readonly MusicScore Park = new(ParkName, 116f, 261.63f, MusicScore.Major,
        [0, 4, 5, 3, 0, 4, 3, 4], [5, 3, 0, 4, 5, 3, 1, 4], Waveform.Soft,
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hat: "..x...x...x...x.", Seed: 11);

    /// <summary>The seaside: F major, swung, a round sine lead over a lazy groove.</summary>
    public static readonly MusicScore Seaside = new(SeasideName, 100f, 174.61f * 2f, MusicScore.Mixolydian,
        [0, 6, 3, 0, 0, 6, 3, 4], [3, 3, 0, 0, 4, 3, 0, 4], Waveform.Sine,
        Kick: "x.....x...x.....", Snare: "....x.......x..x", Hat: "x.x.x.x.x.x.x.x.", Seed: 23)
    {
        Swing = 0.22f,
    };

    /// <summary>Autumn: A dorian, slower, plucked and mellow, with sevenths.</summary>
    public static readonly MusicScore Autumn = new(AutumnName, 92f, 220f, MusicScore.Dorian,
        [0, 3, 0, 3, 5, 4, 0, 4], [2, 3, 0, 5, 2, 3, 4, 4], Waveform.Triangle,
        Kick: "x.......x..x....", Snare: "....x.......x...", Hat: "..x...x...x...xx", Seed: 37)
    {
        Sevenths = true,
        LeadDensity = 0.7f,
    };

    /// <summary>An evening in town: D dorian, slow and swung, soft sevenths and a sparse lead.</summary>
    public static readonly MusicScore Evening = new(EveningName, 84f, 146.83f * 2f, MusicScore.Dorian,
        [0, 3, 6, 2, 0, 3, 4, 4], [5, 1, 4, 0, 5, 1, 4, 4], Waveform.Sine,
        Kick: "x.........x.....", Snare: "....x.......x...", Hat: "x.xxx.xxx.xxx.xx", Seed: 41)
    {
        Swing = 0.18f,
        Sevenths = true,
        LeadDensity = 0.6f,
    };

    public static readonly MusicScore[] All = [Park, Seaside, Autumn, Evening];

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = Make();
    private static int _madeAhead;

    /// <summary>Makes every piece findable by name (each is made when first loaded).</summary>
    public static void Register(ResourceRegistry resources)
    {
        foreach (var (name, clip) in Clips) resources.Register(name, () => clip.Value);
    }

    /// <summary>Starts making every piece on a thread of its own, the park's first (once a run; later calls do nothing).</summary>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref _madeAhead, 1) == 1) return;
        new Thread(MakeAll) { Name = "Music", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>Whether a piece is made and can start at once.</summary>
    public static bool IsMade(string name) => Clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    private static void MakeAll()
    {
        try
        {
            foreach (var score in All) _ = Clips[score.Name].Value;
        }
        catch (Exception error)
        {
            Log.Error("The music could not be made; the game goes on without it.", error);
        }
    }

    private static Dictionary<string, Lazy<AudioClip>> Make()
    {
        var clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var score in All) clips[score.Name] = new Lazy<AudioClip>(() => MusicSynth.Render(score));
        return clips;
    }
}

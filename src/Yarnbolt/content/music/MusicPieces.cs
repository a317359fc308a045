using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.Content.Music;

/// <summary>
/// The game's music: one piece for each place, made in code from its score. Each piece is 32 bars,
/// about a minute, and loops without a seam; as samples it is 12 to 16 MB, so only the pieces asked
/// for are kept: the place's own and the next place's while a crossfade waits for it. Making one
/// takes a few tenths of a second, so it is made on a thread of its own, like the course templates
/// (they belong to no world); the music player waits for a piece to be made rather than make it on
/// the frame, and lets it go once it no longer plays.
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

    private static readonly Dictionary<string, Piece> Pieces = Make();
    // Every piece made, for a look at the heap to tell the music's share.
    private static readonly List<WeakReference<AudioClip>> EverMade = new();

    /// <summary>Starts making a piece on a thread of its own, unless it is made or being made.</summary>
    public static void Prepare(string name)
    {
        if (!Pieces.TryGetValue(name, out var piece)) return;
        piece.Wanted = true;
        if (piece.Clip != null || Interlocked.Exchange(ref piece.Making, 1) == 1) return;
        StartMaking(piece);
    }

    // Apart from Prepare, which the music player calls every frame while it waits: a lambda's captured
    // local would be made on every call, thread or not.
    private static void StartMaking(Piece piece) =>
        new Thread(() => MakeInBackground(piece)) { Name = "Music", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();

    /// <summary>Whether a piece is made and can start at once.</summary>
    public static bool IsMade(string name) => Made(name) != null;

    /// <summary>The piece if it is made, or null (it is never made here).</summary>
    public static AudioClip? Made(string name) => Pieces.TryGetValue(name, out var piece) ? piece.Clip : null;

    /// <summary>The piece, made here and now when it is not yet (waiting for one being made elsewhere).</summary>
    public static AudioClip Make(string name)
    {
        var piece = Pieces[name];
        piece.Wanted = true;
        lock (piece)
        {
            if (piece.Clip is { } made) return made;
            var clip = MusicSynth.Render(piece.Score);
            lock (EverMade) EverMade.Add(new WeakReference<AudioClip>(clip));
            return piece.Clip = clip;
        }
    }

    /// <summary>Lets a piece go: it is made again when next asked for (a voice still playing it keeps its own hold).</summary>
    public static void Release(string name)
    {
        if (!Pieces.TryGetValue(name, out var piece)) return;
        piece.Wanted = false;
        piece.Clip = null;
    }

    /// <summary>Whether any piece is being made on its thread now.</summary>
    internal static bool AnyBeingMade()
    {
        foreach (var piece in Pieces.Values)
            if (Volatile.Read(ref piece.Making) == 1) return true;
        return false;
    }

    /// <summary>The bytes of samples of every piece made that is still alive, kept or held by a voice of any world.</summary>
    internal static long LiveBytes()
    {
        long bytes = 0;
        lock (EverMade)
        {
            EverMade.RemoveAll(made => !made.TryGetTarget(out _));
            foreach (var made in EverMade)
                if (made.TryGetTarget(out var clip)) bytes += (long)clip.Samples.Length * sizeof(float);
        }
        return bytes;
    }

    private static void MakeInBackground(Piece piece)
    {
        try
        {
            Make(piece.Score.Name);
            // Let go while it was being made: it is not kept.
            if (!piece.Wanted) piece.Clip = null;
            // The synth's own buffer, as long as the piece, is garbage now; nothing else would collect
            // it before a course or two. One collection in the background gives it back.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
        catch (Exception error)
        {
            Log.Error("The music could not be made; the game goes on without it.", error);
        }
        finally
        {
            Volatile.Write(ref piece.Making, 0);
        }
    }

    private static Dictionary<string, Piece> Make()
    {
        var pieces = new Dictionary<string, Piece>(StringComparer.Ordinal);
        foreach (var score in All) pieces[score.Name] = new Piece(score);
        return pieces;
    }

    private sealed class Piece(MusicScore score)
    {
        public readonly MusicScore Score = score;
        public volatile AudioClip? Clip;
        public volatile bool Wanted;
        public int Making;
    }
}

using Engine.Audio;

namespace Yarnbolt.Content.Music;

/// <summary>
/// Plays a score into a looping clip: drums from the groove, a bass on the chord's root, the chord
/// plucked in eighths over a soft pad, and a lead tune drawn from the seed: two bars of motif that
/// come back on the next chords, notes on the strong steps taken from the chord, steps of the scale
/// between. The four sections share the first half of A's tune and differ in how they end, and B
/// has a tune and chords of its own with a drum fill into the last A.
/// </summary>
public static class MusicSynth
{
    /// <summary>
    /// The loudest sample of a piece; the music group's volume and the mix set the rest. It leaves the
    /// effects room on top (0.55 at their loudest) before the sum nears full scale.
    /// </summary>
    public const float Peak = 0.45f;
    /// <summary>How hard the finished mix is rounded off (a gentle tanh): the drum hits stop ruling the peak, so the piece sits fuller under it.</summary>
    public const float Glue = 1.6f;
    /// <summary>Laid past the loop's end for the last notes to ring into its start.</summary>
    private const float TailSeconds = 1.2f;
    private const float LoopCrossfadeSeconds = 0.1f;
    private const int Steps = 16;

    /// <summary>One note of the lead: where in its bar (sixteenths), how long, which scale degree.</summary>
    internal readonly record struct Note(int Step, int Length, int Degree);

    // Where the lead's notes fall in a bar (sixteenth steps) and how long they last.
    private static readonly (int Step, int Length)[][] Rhythms =
    [
        [(0, 4), (4, 2), (6, 2), (8, 4), (12, 4)],
        [(0, 2), (2, 2), (4, 2), (6, 2), (8, 6), (14, 2)],
        [(0, 6), (6, 2), (8, 4), (12, 2), (14, 2)],
        [(2, 2), (4, 2), (6, 4), (10, 2), (12, 4)],
    ];
    private static readonly (int Step, int Length)[] Cadence = [(0, 4), (4, 4), (8, 8)];

    public static AudioClip Render(MusicScore score)
    {
        var clip = new ClipBuilder(score.Seconds + TailSeconds, seed: score.Seed);
        var lead = LeadBars(score);
        for (int bar = 0; bar < MusicScore.Bars; bar++)
        {
            int section = bar / MusicScore.BarsPerSection, inSection = bar % MusicScore.BarsPerSection;
            float at = bar * score.BarSeconds;
            int chord = (section == 2 ? score.ChordsB : score.ChordsA)[inSection];
            Drums(clip, score, at, fill: section == 2 && inSection == MusicScore.BarsPerSection - 1);
            Bass(clip, score, at, chord);
            Chord(clip, score, at, chord);
            Lead(clip, score, at, lead[bar]);
        }
        return Rounded(clip.BuildLoop(score.Name, score.Seconds, LoopCrossfadeSeconds, 1f));
    }

    /// <summary>A soft saturation over the whole piece, scaled back to <see cref="Peak"/>; the loop seam stays joined, the curve being smooth.</summary>
    private static AudioClip Rounded(AudioClip clip)
    {
        var samples = clip.Samples;
        float scale = Peak / MathF.Tanh(Glue);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(Glue * samples[i]) * scale;
        return clip;
    }

    /// <summary>The lead's notes bar by bar over the whole piece: every A opens with A's own first half, and the endings are what changes.</summary>
    internal static List<Note>[] LeadBars(MusicScore score)
    {
        var random = new Random(score.Seed);
        var a = Tune(score, score.ChordsA, random);
        var aSecondEnding = Tune(score, score.ChordsA, random);
        var b = Tune(score, score.ChordsB, random);
        var aLastEnding = Tune(score, score.ChordsA, random);
        var bars = new List<Note>[MusicScore.Bars];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            int section = bar / MusicScore.BarsPerSection, inSection = bar % MusicScore.BarsPerSection;
            var tune = section switch { 1 => aSecondEnding, 2 => b, 3 => aLastEnding, _ => a };
            bars[bar] = section != 2 && inSection < MusicScore.BarsPerSection / 2 ? a[inSection] : tune[inSection];
        }
        return bars;
    }

    /// <summary>Eight bars of tune over the chords: a two-bar motif, repeated on bars 3–4 and 5–6 to fit their chords, and a cadence.</summary>
    private static List<Note>[] Tune(MusicScore score, int[] chords, Random random)
    {
        var bars = new List<Note>[MusicScore.BarsPerSection];
        var motif = new[] { Rhythms[random.Next(Rhythms.Length)], Rhythms[random.Next(Rhythms.Length)] };
        int degree = chords[0] + 2;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var rhythm = bar == 3 || bar == 7 ? Cadence : bar == 6 ? Rhythms[random.Next(Rhythms.Length)] : motif[bar % 2];
            bars[bar] = new List<Note>();
            foreach (var (step, length) in rhythm)
            {
                bool strong = step % 8 == 0;
                if (!strong && random.NextDouble() > score.LeadDensity) continue;
                degree = strong ? NearestChordTone(chords[bar], degree) : Math.Clamp(degree + Walk(random), -2, 9);
                bars[bar].Add(new Note(step, length, degree));
            }
        }
        // The section comes home: its last long note is the tonic.
        var last = bars[^1];
        if (last.Count > 0) last[^1] = last[^1] with { Degree = 0 };
        return bars;
    }

    private static int Walk(Random random) => random.Next(4) switch { 0 => -2, 1 => -1, 2 => 1, _ => 2 };

    private static int NearestChordTone(int root, int near)
    {
        int best = root;
        for (int octave = -1; octave <= 2; octave++)
            foreach (int third in (ReadOnlySpan<int>)[0, 2, 4])
            {
                int tone = root + third + 7 * octave;
                if (Math.Abs(tone - near) < Math.Abs(best - near)) best = tone;
            }
        return best;
    }

    private static float StepTime(MusicScore score, int step)
    {
        float sixteenth = score.BeatSeconds / 4f;
        // The off-beat eighths lean late when the piece swings.
        float swing = step % 4 == 2 ? score.Swing * 2f : 0f;
        return (step + swing) * sixteenth;
    }

    private static void Drums(ClipBuilder clip, MusicScore score, float at, bool fill)
    {
        for (int step = 0; step < Steps; step++)
        {
            float t = at + StepTime(score, step);
            if (score.Kick[step] == 'x') clip.Tone(t, 0.22f, 120f, 0.9f, endFrequency: 45f, decay: 14f);
            bool snare = score.Snare[step] == 'x' || (fill && step >= 12);
            if (snare)
            {
                clip.Noise(t, 0.16f, 0.32f, lowCut: 900f, highCut: 7000f, decay: 24f);
                clip.Tone(t, 0.09f, 200f, 0.2f, endFrequency: 160f, decay: 30f);
            }
            if (score.Hat[step] == 'x') clip.Noise(t, 0.05f, step % 4 == 0 ? 0.12f : 0.08f, lowCut: 6500f, highCut: 16000f, decay: 70f);
        }
    }

    private static void Bass(ClipBuilder clip, MusicScore score, float at, int chord)
    {
        float beat = score.BeatSeconds;
        float root = score.Frequency(chord - 14);
        clip.Tone(at, beat * 1.8f, root, 0.45f, decay: 2.2f, wave: Waveform.Triangle, attack: 0.01f);
        clip.Tone(at + 2f * beat, beat * 1.3f, root, 0.4f, decay: 2.6f, wave: Waveform.Triangle, attack: 0.01f);
        clip.Tone(at + StepTime(score, 14), beat * 0.45f, score.Frequency(chord - 10), 0.3f, decay: 4f, wave: Waveform.Triangle, attack: 0.01f);
    }

    private static void Chord(ClipBuilder clip, MusicScore score, float at, int chord)
    {
        int tones = score.Sevenths ? 4 : 3;
        for (int i = 0; i < tones; i++)
            clip.Tone(at, score.BarSeconds, score.Frequency(chord + 2 * i - 7), 0.035f, attack: 0.25f, decay: 0.6f);
        for (int eighth = 0; eighth < 8; eighth++)
        {
            int tone = eighth % 4 == 3 ? 1 : eighth % 4;
            float t = at + StepTime(score, eighth * 2);
            clip.Pluck(t, score.BeatSeconds, score.Frequency(chord + 2 * (tone % tones)), eighth % 2 == 0 ? 0.16f : 0.11f, ringSeconds: 0.45f);
        }
    }

    private static void Lead(ClipBuilder clip, MusicScore score, float at, List<Note> notes)
    {
        float sixteenth = score.BeatSeconds / 4f;
        foreach (var note in notes)
        {
            float t = at + StepTime(score, note.Step);
            float length = note.Length * sixteenth * 0.92f;
            clip.Tone(t, length, score.Frequency(note.Degree + 7 * score.LeadOctave), 0.2f, decay: 2.5f, wave: score.Lead, attack: 0.012f,
                vibratoHz: 5f, vibratoDepth: 0.004f);
        }
    }
}

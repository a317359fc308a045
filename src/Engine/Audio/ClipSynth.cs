namespace Engine.Audio;

/// <summary>Makes small clips in code, so the game ships no sound files.</summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Silence of a given length (handy for tests and timing).</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = DefaultSampleRate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    /// <summary>A sine tone with a short fade in and out so that it does not click at its ends.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        int fade = Math.Min(samples.Length / 2, sampleRate / 200);
        for (int i = 0; i < samples.Length; i++)
        {
            float envelope = Fade(i, samples.Length, fade);
            samples[i] = volume * envelope * MathF.Sin(2f * MathF.PI * frequency * i / sampleRate);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A short percussive click: a high tone with a fast exponential decay.</summary>
    public static AudioClip Click(string name, float seconds = 0.06f, float frequency = 1800f, float volume = 0.6f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        float decay = 5f / MathF.Max(1, samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = volume * MathF.Exp(-decay * i) * MathF.Sin(2f * MathF.PI * frequency * i / sampleRate);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// A loop of plucked notes (frequencies in Hz, 0 for a rest), each lasting the same time.
    /// The loop ends on silence so that it can repeat without a seam.
    /// </summary>
    public static AudioClip Melody(string name, float[] notes, float noteSeconds, float volume = 0.3f, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(notes);
        int perNote = SampleCount(noteSeconds, sampleRate);
        var samples = new float[perNote * notes.Length];
        float decay = 4f / MathF.Max(1, perNote);
        int fade = Math.Min(perNote / 2, sampleRate / 200);
        for (int n = 0; n < notes.Length; n++)
        {
            if (notes[n] <= 0f) continue;
            for (int i = 0; i < perNote; i++)
            {
                float t = i / (float)sampleRate;
                float phase = 2f * MathF.PI * notes[n] * t;
                // A fundamental with a soft octave above it sounds rounder than a bare sine.
                float wave = MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase);
                samples[n * perNote + i] = volume * 0.77f * wave * MathF.Exp(-decay * i) * Fade(i, perNote, fade);
            }
        }
        return new AudioClip(name, samples, sampleRate);
    }

    private static int SampleCount(float seconds, int sampleRate)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip cannot be shorter than nothing.");
        return (int)MathF.Round(seconds * sampleRate);
    }

    private static float Fade(int index, int length, int fade)
    {
        if (fade <= 0) return 1f;
        if (index < fade) return index / (float)fade;
        int fromEnd = length - 1 - index;
        return fromEnd < fade ? fromEnd / (float)fade : 1f;
    }
}

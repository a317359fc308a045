namespace Engine.Audio;

/// <summary>
/// Lays short synthesised layers (tones, plucked strings, noise bursts) into one buffer and makes a clip
/// of it: the building blocks of sound effects made in code. Times are seconds from the clip's start;
/// layers add up, and <see cref="Build"/> scales the sum to a chosen peak. Noise comes from a seeded
/// source, so the same recipe always gives the same clip.
/// </summary>
public sealed class ClipBuilder
{
    private const float Tau = 2f * MathF.PI;
    private readonly float[] _samples;
    private readonly int _sampleRate;
    private readonly Random _noise;

    public ClipBuilder(float seconds, int sampleRate = ClipSynth.DefaultSampleRate, int seed = 1)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip needs a length above nothing.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        _sampleRate = sampleRate;
        _samples = new float[(int)MathF.Round(seconds * sampleRate)];
        _noise = new Random(seed);
    }

    public int SampleRate => _sampleRate;

    /// <summary>
    /// A tone gliding from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when not
    /// given), with a short attack and an exponential decay (<paramref name="decay"/> per second, 0 holds it);
    /// the last few milliseconds fade out so it never clicks when cut.
    /// </summary>
    public ClipBuilder Tone(float start, float duration, float frequency, float volume, float? endFrequency = null,
        float decay = 0f, Waveform wave = Waveform.Sine, float attack = 0.004f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var (from, count) = Span(start, duration);
        float end = endFrequency ?? frequency;
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)_sampleRate;
            float glide = frequency + (end - frequency) * (i / (float)count);
            float f = glide * (1f + vibratoDepth * MathF.Sin(Tau * vibratoHz * t));
            phase += Tau * f / _sampleRate;
            _samples[from + i] += volume * Envelope(i, count, attack, decay) * Shape(wave, phase);
        }
        return this;
    }

    /// <summary>
    /// A plucked string (a burst of noise ringing in a delay line): warm, short and woolly. It rings down by
    /// 60 dB in <paramref name="ringSeconds"/>, whatever its pitch.
    /// </summary>
    public ClipBuilder Pluck(float start, float duration, float frequency, float volume, float ringSeconds = 0.4f)
    {
        var (from, count) = Span(start, duration);
        int period = Math.Max(2, (int)MathF.Round(_sampleRate / frequency));
        var line = new float[period];
        float mean = 0f;
        for (int i = 0; i < period; i++) mean += line[i] = (float)(_noise.NextDouble() * 2.0 - 1.0);
        // Without its average the burst carries no offset that would ring on as a thump.
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;
        float perPass = MathF.Exp(MathF.Log(0.001f) / (MathF.Max(0.01f, ringSeconds) * _sampleRate / period));
        for (int i = 0; i < count; i++)
        {
            int at = i % period;
            float sample = line[at];
            line[at] = perPass * 0.5f * (sample + line[(at + 1) % period]);
            _samples[from + i] += volume * sample * Envelope(i, count, 0.001f, 0f);
        }
        return this;
    }

    /// <summary>
    /// A burst of noise, band-limited by two one-pole filters (<paramref name="lowCut"/> takes away the rumble,
    /// <paramref name="highCut"/> the hiss), with an attack and an exponential decay.
    /// </summary>
    public ClipBuilder Noise(float start, float duration, float volume, float lowCut = 20f, float highCut = 20000f,
        float decay = 0f, float attack = 0.002f)
    {
        var (from, count) = Span(start, duration);
        float low = 0f, lowOfLow = 0f;
        float highAlpha = Smoothing(highCut);
        float lowAlpha = Smoothing(lowCut);
        for (int i = 0; i < count; i++)
        {
            float white = (float)(_noise.NextDouble() * 2.0 - 1.0);
            low += highAlpha * (white - low);
            lowOfLow += lowAlpha * (low - lowOfLow);
            _samples[from + i] += volume * (low - lowOfLow) * Envelope(i, count, attack, decay);
        }
        return this;
    }

    /// <summary>Multiplies everything laid so far by a slow sine swell (for a whoosh that breathes).</summary>
    public ClipBuilder Swell(float hertz, float depth)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(Tau * hertz * i / _sampleRate));
        }
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public AudioClip Build(string name, float peak = 0.7f) => new(name, Scaled(_samples, peak), _sampleRate);

    /// <summary>
    /// A clip that repeats without a seam: the first <paramref name="loopSeconds"/> of the buffer, with the part
    /// laid after them faded into its start. The buffer must be at least that long plus the crossfade.
    /// </summary>
    public AudioClip BuildLoop(string name, float loopSeconds, float crossfadeSeconds, float peak = 0.7f)
    {
        int length = (int)MathF.Round(loopSeconds * _sampleRate);
        int fade = (int)MathF.Round(crossfadeSeconds * _sampleRate);
        if (length <= 0 || fade < 0 || length + fade > _samples.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(loopSeconds), "A loop and its crossfade must fit in the clip's buffer.");
        }
        var loop = new float[length];
        Array.Copy(_samples, loop, length);
        // What played just past the loop's end continues into its start, so the wrap sounds like the buffer going on.
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = loop[i] * w + _samples[length + i] * (1f - w);
        }
        return new AudioClip(name, Scaled(loop, peak), _sampleRate);
    }

    private (int From, int Count) Span(float start, float duration)
    {
        int from = Math.Clamp((int)MathF.Round(start * _sampleRate), 0, _samples.Length);
        int count = Math.Clamp((int)MathF.Round(duration * _sampleRate), 0, _samples.Length - from);
        return (from, count);
    }

    private float Envelope(int index, int count, float attack, float decay)
    {
        float t = index / (float)_sampleRate;
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float tail = MathF.Min(1f, (count - 1 - index) / (_sampleRate * 0.003f));
        return rise * MathF.Exp(-decay * t) * MathF.Max(0f, tail);
    }

    private float Smoothing(float cutoff)
    {
        float rc = 1f / (Tau * MathF.Max(1f, cutoff));
        float dt = 1f / _sampleRate;
        return dt / (rc + dt);
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase)),
        // A rounded square: a few odd harmonics, bright without the harshness of a hard edge.
        Waveform.Soft => MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f,
        _ => MathF.Sin(phase),
    };

    private static float[] Scaled(float[] source, float peak)
    {
        float loudest = 0f;
        foreach (float s in source) loudest = MathF.Max(loudest, MathF.Abs(s));
        var result = new float[source.Length];
        if (loudest <= 0f) return result;
        float gain = peak / loudest;
        for (int i = 0; i < source.Length; i++) result[i] = source[i] * gain;
        return result;
    }
}

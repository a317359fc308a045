namespace Engine.Audio;

/// <summary>
/// Mixes the voices of a clocked output into one mono stream, frame by frame, exactly as the clock plays
/// them: a frame's samples cover the real time the frame took, and each voice contributes the stretch of its
/// clip the clock moved it through, at its audible volume. A voice stopped or paused part-way fades out over
/// a few milliseconds instead of breaking off with a click, and one resumed fades back in the same way. The
/// sum goes through a limiter on the master, so however many voices meet nothing reaches full scale, and
/// then to a sink (a WAV file, a test's buffer).
/// </summary>
public sealed class SoundMixer
{
    /// <summary>The limiter's ceiling: a decibel under full scale.</summary>
    public const float DefaultCeiling = PeakLimiter.DefaultCeiling;
    /// <summary>After a peak the limiter's gain comes back to 1 with this time constant.</summary>
    public const float ReleaseSeconds = PeakLimiter.DefaultReleaseSeconds;
    /// <summary>How long a voice takes to fade out when stopped part-way, or in when resumed.</summary>
    public const float FadeSeconds = 0.005f;

    private readonly IMixSink _sink;
    private readonly List<Tail> _tails = new();
    private readonly int _fadeSamples;
    private PeakLimiter _limiter;
    private float[] _frame = new float[2048];
    private int _count;
    private double _due;
    private long _written;
    private bool _closed;

    public SoundMixer(IMixSink sink, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A mix needs a positive sample rate.");
        _sink = sink;
        SampleRate = sampleRate;
        _limiter = new PeakLimiter(sampleRate);
        _fadeSamples = Math.Max(1, (int)MathF.Round(FadeSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>The loudest a mixed sample may be; louder sums are turned down, quickly, and let back up slowly.</summary>
    public float Ceiling
    {
        get => _limiter.Ceiling;
        init => _limiter = new PeakLimiter(SampleRate, value);
    }

    /// <summary>Samples written so far: the index the next frame's first sample gets.</summary>
    public long SamplesWritten => _written;

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/>; its samples start silent.</summary>
    public void BeginFrame(float realSeconds)
    {
        _due += Math.Max(0f, realSeconds) * SampleRate;
        _count = (int)(Math.Floor(_due) - _written);
        if (_count > _frame.Length) _frame = new float[Math.Max(_count, _frame.Length * 2)];
        Array.Clear(_frame, 0, _count);
    }

    /// <summary>
    /// Adds a voice that the clock moves from <paramref name="start"/> seconds into its clip on by
    /// <paramref name="advance"/> seconds over this frame (more or less than the frame's real time when the
    /// voice follows the time scale). A looping voice wraps round; any other stops at the clip's end.
    /// </summary>
    public void AddVoice(AudioClip clip, float start, float advance, bool loop, float volume, bool fadeIn = false)
    {
        if (_count == 0 || volume <= 0f || advance <= 0f || clip.FrameCount == 0) return;
        float length = clip.Length;
        double step = advance / (double)_count;
        for (int i = 0; i < _count; i++)
        {
            double t = start + step * i;
            if (t >= length)
            {
                if (!loop) break;
                t %= length;
            }
            float fade = fadeIn && i < _fadeSamples ? (i + 1) / (float)_fadeSamples : 1f;
            _frame[i] += volume * fade * SampleAt(clip, t);
        }
    }

    /// <summary>
    /// A voice that was sounding stops (or pauses) <paramref name="position"/> seconds into its clip: it
    /// goes on for a few milliseconds more, fading to nothing, from the next frame's first sample.
    /// </summary>
    public void FadeOut(AudioClip clip, float position, bool loop, float volume)
    {
        if (_closed || volume <= 0f || clip.FrameCount == 0 || (!loop && position >= clip.Length)) return;
        _tails.Add(new Tail(clip, position, loop, volume, _fadeSamples));
    }

    /// <summary>Hands the frame's samples to the sink, through the fading tails and the limiter.</summary>
    public void EndFrame()
    {
        if (_closed || _count == 0) return;
        MixTails();
        _limiter.Process(_frame.AsSpan(0, _count));
        _sink.Write(new ReadOnlySpan<float>(_frame, 0, _count));
        _written += _count;
        _count = 0;
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _sink.Close();
    }

    private void MixTails()
    {
        for (int k = _tails.Count - 1; k >= 0; k--)
        {
            var tail = _tails[k];
            int n = Math.Min(tail.Left, _count);
            float length = tail.Clip.Length;
            for (int i = 0; i < n; i++)
            {
                double t = tail.Position + i / (double)SampleRate;
                if (t >= length)
                {
                    if (!tail.Loop) break;
                    t %= length;
                }
                _frame[i] += tail.Volume * (tail.Left - i) / _fadeSamples * SampleAt(tail.Clip, t);
            }
            if (tail.Left <= n) _tails.RemoveAt(k);
            else _tails[k] = tail with { Position = tail.Position + n / (float)SampleRate, Left = tail.Left - n };
        }
    }

    private readonly record struct Tail(AudioClip Clip, float Position, bool Loop, float Volume, int Left);

    /// <summary>The clip's sound at a time, between its samples by a straight line, its channels averaged.</summary>
    private static float SampleAt(AudioClip clip, double seconds)
    {
        double position = seconds * clip.SampleRate;
        int index = (int)position;
        float fraction = (float)(position - index);
        int last = clip.FrameCount - 1;
        if (index >= last) return Frame(clip, last);
        return Frame(clip, index) * (1f - fraction) + Frame(clip, index + 1) * fraction;
    }

    private static float Frame(AudioClip clip, int frame)
    {
        int channels = clip.Channels;
        if (channels == 1) return clip.Samples[frame];
        float sum = 0f;
        for (int c = 0; c < channels; c++) sum += clip.Samples[frame * channels + c];
        return sum / channels;
    }
}

namespace Engine.Audio;

/// <summary>
/// Mixes the voices of a clocked output into one mono stream, frame by frame, exactly as the clock plays
/// them: a frame's samples cover the real time the frame took, and each voice contributes the stretch of its
/// clip the clock moved it through, at its audible volume. The sum is written to a sink (a WAV file, a test's
/// buffer); samples are not clipped here, the sink decides.
/// </summary>
public sealed class SoundMixer
{
    private readonly IMixSink _sink;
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
    }

    public int SampleRate { get; }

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
    public void AddVoice(AudioClip clip, float start, float advance, bool loop, float volume)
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
            _frame[i] += volume * SampleAt(clip, t);
        }
    }

    /// <summary>Hands the frame's samples to the sink.</summary>
    public void EndFrame()
    {
        if (_closed || _count == 0) return;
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

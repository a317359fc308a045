namespace Engine.Audio;

/// <summary>
/// A peak limiter with no look-ahead, for a master: a sample (or a frame of samples, the channels
/// linked) that would pass the ceiling sets at once the gain that brings it to the ceiling, and the
/// gain then recovers towards 1 over the release time. A mix that stays under the ceiling passes
/// untouched. One instance belongs to one stream and is only ever called from that stream's thread.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>A decibel under full scale.</summary>
    public const float DefaultCeiling = 0.89f;
    public const float DefaultReleaseSeconds = 0.1f;

    private readonly float _releasePerFrame;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate, float ceiling = DefaultCeiling, float releaseSeconds = DefaultReleaseSeconds)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A limiter needs a positive sample rate.");
        if (!(ceiling > 0f)) throw new ArgumentOutOfRangeException(nameof(ceiling), "A limiter's ceiling is above nothing.");
        Ceiling = ceiling;
        _releasePerFrame = 1f - MathF.Exp(-1f / (MathF.Max(1e-4f, releaseSeconds) * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>Limits interleaved samples in place, <paramref name="channels"/> to a frame.</summary>
    public void Process(Span<float> samples, int channels = 1)
    {
        float gain = _gain;
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float loudest = 0f;
            for (int c = 0; c < channels; c++) loudest = MathF.Max(loudest, MathF.Abs(samples[frame + c]));
            if (loudest * gain > Ceiling) gain = Ceiling / loudest;
            for (int c = 0; c < channels; c++) samples[frame + c] *= gain;
            gain += (1f - gain) * _releasePerFrame;
        }
        _gain = gain;
    }
}

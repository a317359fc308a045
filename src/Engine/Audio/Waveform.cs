namespace Engine.Audio;

/// <summary>The shape of a synthesised tone's wave.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A rounded square: the first odd harmonics only.</summary>
    Soft,
}

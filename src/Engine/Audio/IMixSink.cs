namespace Engine.Audio;

/// <summary>Where a recorded mix goes, one frame's samples at a time (mono, -1..1).</summary>
public interface IMixSink
{
    void Write(ReadOnlySpan<float> samples);

    /// <summary>The recording ends: whatever was written is made complete.</summary>
    void Close();
}

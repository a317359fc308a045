using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Writes a mix to a WAV file (16-bit PCM, mono) as it is played. The header's sizes are brought up to date
/// about once a second and when the recording closes, so even a run that is killed leaves a playable file.
/// Samples beyond -1..1 are held at full scale.
/// </summary>
public sealed class WavFileSink : IMixSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const short BitsPerSample = 16;
    private readonly FileStream _file;
    private readonly int _sampleRate;
    private byte[] _bytes = new byte[4096];
    private long _dataBytes;
    private long _sinceHeader;
    private bool _closed;

    /// <summary>Creates (or replaces) the file; fails with the file system's own error when it cannot be written.</summary>
    public WavFileSink(string path, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        _sampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (_closed) return;
        int size = samples.Length * 2;
        if (size > _bytes.Length) _bytes = new byte[Math.Max(size, _bytes.Length * 2)];
        for (int i = 0; i < samples.Length; i++)
        {
            float sample = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), (short)MathF.Round(sample * short.MaxValue));
        }
        _file.Write(_bytes, 0, size);
        _dataBytes += size;
        _sinceHeader += samples.Length;
        if (_sinceHeader < _sampleRate) return;
        _sinceHeader = 0;
        WriteHeader();
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        WriteHeader();
        _file.Dispose();
    }

    public void Dispose() => Close();

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        int blockAlign = BitsPerSample / 8;
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // plain PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], _sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
        long at = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        _file.Position = at == 0 ? HeaderBytes : at;
        _file.Flush();
    }
}

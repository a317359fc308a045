/*
 * Writes float samples through WavFileSink to a temporary file, then parses the bytes by hand in
 * Read to check header and samples independently of the sink. One test reads after the sink is
 * disposed, the other while it is still open. Dispose deletes the file after each test.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavFileSinkTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"yarnbolt-mix-{Guid.NewGuid():N}.wav");

    public void Dispose() => File.Delete(_path);

    private static (int Rate, short Channels, short Bits, uint RiffSize, uint DataSize, short[] Samples) Read(string path)
    {
        // Sharing for both reading and writing lets this open succeed while a sink still holds the
        // file.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        var span = bytes.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), span[..4].ToArray());
        Assert.Equal("WAVEfmt "u8.ToArray(), span[8..16].ToArray());
        Assert.Equal("data"u8.ToArray(), span[36..40].ToArray());
        // Samples start at byte 44, straight after the header, at two bytes each.
        var samples = new short[(bytes.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        return (BinaryPrimitives.ReadInt32LittleEndian(span[24..]), BinaryPrimitives.ReadInt16LittleEndian(span[22..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[34..]), BinaryPrimitives.ReadUInt32LittleEndian(span[4..]),
            BinaryPrimitives.ReadUInt32LittleEndian(span[40..]), samples);
    }

    [Fact]
    public void The_file_holds_the_samples_as_16_bit_mono_full_scale_at_most()
    {
        using (var sink = new WavFileSink(_path, 8000))
        {
            sink.Write([0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f]);
        }

        var wav = Read(_path);
        // Seven samples of two bytes are 14 data bytes; the RIFF size adds the 36 header bytes
        // that follow its own field.
        Assert.Equal((8000, (short)1, (short)16, 36u + 14u, 14u), (wav.Rate, wav.Channels, wav.Bits, wav.RiffSize, wav.DataSize));
        // Full scale is 32767: 0.5 gives 16383.5, rounded to 16384, while 2 and -3 are clamped to
        // 1 and -1.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, wav.Samples);
    }

    [Fact]
    public void A_recording_still_running_has_a_header_no_more_than_a_second_behind()
    {
        using var sink = new WavFileSink(_path, 1000);
        // At 1000 samples a second each write is 0.6 s.
        var second = new float[600];
        sink.Write(second);
        sink.Write(second);
        sink.Write(second);

        // 1800 samples written: the header caught up at 1200, past the first second.
        Assert.Equal(2400u, Read(_path).DataSize);
    }
}

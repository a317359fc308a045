using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Writes the preferences file: {"format":1,"entries":{"Key":{"int":5},...}}, compact and escaped
/// no more than JSON needs ("é" stays "é", a quote is \"), so that a text grows little on its way to
/// the disk. It also tells how many bytes one entry adds to the file, so that the store can refuse a
/// value that would make the file bigger than it will read back.
/// </summary>
internal sealed class PreferenceFileWriter
{
    // The file is never embedded in a web page; the relaxed encoder escapes only what JSON requires
    // (quotes, backslashes, control characters) and characters beyond the basic plane.
    private static readonly JsonWriterOptions Options = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>{"format":1,"entries":{ and the closing }}.</summary>
    public static readonly long FrameSize = "{\"format\":".Length + PreferenceStore.FormatVersion.ToString(CultureInfo.InvariantCulture).Length + ",\"entries\":{}}".Length;

    private readonly ArrayBufferWriter<byte> _measure = new(256);
    private readonly Utf8JsonWriter _measuring;

    public PreferenceFileWriter()
    {
        _measuring = new Utf8JsonWriter(_measure, Options);
    }

    /// <summary>The bytes of "key":{...} in the file, without the comma that parts it from the one before.</summary>
    public int EntrySize(string key, PreferenceEntry entry)
    {
        _measure.Clear();
        _measuring.Reset(_measure);
        _measuring.WriteStartObject();
        WriteEntry(_measuring, key, entry);
        _measuring.WriteEndObject();
        _measuring.Flush();
        return _measure.WrittenCount - 2;
    }

    /// <summary>The whole file, entries in key order so that the same values always give the same bytes.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceEntry>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("format", PreferenceStore.FormatVersion);
            json.WriteStartObject("entries");
            foreach (var (key, entry) in entries.OrderBy(e => e.Key, StringComparer.Ordinal)) WriteEntry(json, key, entry);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteEntry(Utf8JsonWriter json, string key, PreferenceEntry entry)
    {
        json.WriteStartObject(key);
        switch (entry.Kind)
        {
            case PreferenceKind.Int: json.WriteNumber("int", entry.Int); break;
            case PreferenceKind.Float when float.IsFinite(entry.Float): json.WriteNumber("float", entry.Float); break;
            // Only the non-finite values are written as text.
            case PreferenceKind.Float: json.WriteString("float", entry.Float.ToString("R", CultureInfo.InvariantCulture)); break;
            default: json.WriteString("string", entry.Text); break;
        }
        json.WriteEndObject();
    }
}

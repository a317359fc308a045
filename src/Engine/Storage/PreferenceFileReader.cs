using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Reads a preferences file entry by entry, whatever its bytes: a bad entry (a value of no kind the
/// store holds, a name that is not valid text) is dropped and named, and where the file stops being
/// JSON at all (a cut-off write, a flipped byte) reading stops and every entry before that point is kept.
/// </summary>
internal static class PreferenceFileReader
{
    private const int ShownNameLength = 60;

    public static PreferenceFileContent Read(byte[] bytes)
    {
        var content = new PreferenceFileContent();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                content.Unreadable = "it holds no preferences object";
                return content;
            }
            bool sawEntries = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("format"u8))
                {
                    reader.Read();
                    content.Format = ReadFormat(ref reader);
                    if (content.Format > PreferenceStore.FormatVersion) return content;
                }
                else if (reader.ValueTextEquals("entries"u8))
                {
                    reader.Read();
                    if (reader.TokenType != JsonTokenType.StartObject) throw new FormatException("it holds no entries");
                    sawEntries = true;
                    ReadEntries(ref reader, content);
                }
                else
                {
                    reader.Read();
                    reader.Skip();
                }
            }
            // Anything after the closing brace is caught here.
            while (reader.Read()) { }
            if (!sawEntries) content.Unreadable = "it holds no entries";
        }
        catch (JsonException error)
        {
            content.BrokenAt = Where(error);
        }
        catch (FormatException error)
        {
            content.Unreadable = error.Message;
        }
        return content;
    }

    private static void ReadEntries(ref Utf8JsonReader reader, PreferenceFileContent content)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            if (!reader.Read()) throw new JsonException("the file ends before its last value");
            if (reader.TokenType == JsonTokenType.EndObject) return;
            string? name = NameOf(ref reader, out string shown);
            reader.Read();
            using var value = JsonDocument.ParseValue(ref reader);
            if (name == null)
            {
                content.Dropped.Add($"A saved value whose name is not valid text ('{shown}') was dropped; the other saved values are kept.");
                continue;
            }
            // The game writes each key once: a second one is damage (a splice of two files), and the
            // first, nearer the start, is the one a cut or a flip is less likely to have reached.
            if (!seen.Add(name))
            {
                content.Dropped.Add($"Saved value '{Shown(name)}' is in the file twice; the first is kept and the second dropped.");
                continue;
            }
            try
            {
                content.Entries.Add(new(name, ReadEntry(value.RootElement)));
            }
            catch (Exception error) when (error is FormatException or InvalidOperationException or OverflowException)
            {
                content.Dropped.Add($"Saved value '{Shown(name)}' could not be read ({error.Message}) and was dropped; the other saved values are kept.");
            }
        }
    }

    /// <summary>The entry's name, or null when its bytes are not valid UTF-8 (then <paramref name="shown"/> is a printable form).</summary>
    private static string? NameOf(ref Utf8JsonReader reader, out string shown)
    {
        try
        {
            string name = reader.GetString()!;
            shown = Shown(name);
            return name;
        }
        catch (InvalidOperationException)
        {
            shown = Shown(Encoding.UTF8.GetString(reader.ValueSpan));
            return null;
        }
    }

    /// <summary>A name as the log shows it: a very long one is cut short.</summary>
    public static string Shown(string name) => name.Length <= ShownNameLength ? name : name[..ShownNameLength] + "…";

    private static int ReadFormat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int version) || version < 1)
        {
            throw new FormatException("its format number is not one this game writes");
        }
        return version;
    }

    private static PreferenceEntry ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a saved value");
        if (value.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int whole)) throw new FormatException($"{Shown(i.GetRawText())} is not a whole number the game can hold");
            return PreferenceEntry.OfInt(whole);
        }
        if (value.TryGetProperty("float", out var f)) return PreferenceEntry.OfFloat(ReadFloat(f));
        if (value.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) throw new FormatException($"{Shown(s.GetRawText())} is not a text");
            return PreferenceEntry.OfString(s.GetString() ?? "");
        }
        throw new FormatException("it has no value");
    }

    private static float ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetSingle(out float number) || !float.IsFinite(number)) throw new FormatException($"{Shown(value.GetRawText())} is out of range");
            return number;
        }
        // Only the non-finite values are written as text.
        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special)
            && !float.IsFinite(special))
        {
            return special;
        }
        throw new FormatException($"{Shown(value.GetRawText())} is not a number");
    }

    private static string Where(JsonException error) =>
        error.BytePositionInLine is long position && error.LineNumber is long line
            ? $"it stops being readable at line {(line + 1).ToString(CultureInfo.InvariantCulture)}, byte {(position + 1).ToString(CultureInfo.InvariantCulture)}"
            : error.Message;
}

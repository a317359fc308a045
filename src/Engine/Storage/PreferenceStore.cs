using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store that survives restarts: integers, floats and strings by key.
/// Changes are written at the end of the frame in which they happened, to a new file that is then
/// renamed over the old one, so the file on disk is always whole. The file is read only when it is a
/// regular file under <see cref="SizeLimit"/>; one that cannot be read at all is kept aside under
/// another name and the store starts empty, while a single bad entry costs only that entry. A file
/// written by a newer version of the game is kept aside untouched.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    public const int FormatVersion = 1;

    /// <summary>No save of this game comes near this; anything bigger is no save of ours.</summary>
    public const long SizeLimit = 8L * 1024 * 1024;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<(string, PreferenceKind)> _wrongKindReported = new();
    private readonly Stopwatch _sinceFailure = new();
    private bool _dirty;
    private bool _failing;

    // A newer version's file that could not be moved aside: it must never be written over.
    private bool _writesRefused;

    private PreferenceStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while changes wait to be written (also after a failed write, until one succeeds).</summary>
    public bool HasUnsavedChanges => _dirty;

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store kept in a folder; the folder is made when missing.</summary>
    public static PreferenceStore Open(string folder, string fileName = DefaultFileName)
    {
        var store = new PreferenceStore(Path.Combine(folder, fileName));
        store.Load();
        return store;
    }

    /// <summary>Opens files for writing; tests hand in one that fails like a full disk.</summary>
    internal Func<string, Stream> OpenForWriting { get; set; } = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => _entries.TryGetValue(key, out var entry) ? entry.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.Text! : defaultValue;

    /// <summary>A value of another kind than asked reads as the default, and says so once.</summary>
    private bool TryGet(string key, PreferenceKind kind, out Entry entry)
    {
        if (!_entries.TryGetValue(key, out entry)) return false;
        if (entry.Kind == kind) return true;
        if (_wrongKindReported.Add((key, kind)))
        {
            Log.Warning($"Saved value '{key}' holds {Describe(entry.Kind)}, not {Describe(kind)}; the default is used in its place.");
        }
        return false;
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number with a fraction",
        _ => "a text",
    };

    public void SetInt(string key, int value) => Put(key, new Entry(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Entry(PreferenceKind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>Writes the changes if there are any (the frame loop calls it at the end of every frame).</summary>
    public void Flush()
    {
        if (!_dirty || FilePath == null) return;
        if (_failing && _sinceFailure.Elapsed < RetryDelay) return;
        Write();
    }

    /// <summary>Writes now, whatever the retry timer says (on quitting).</summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        if (!_dirty) return true;
        return Write();
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        _dirty = true;
    }

    private bool Write()
    {
        string path = FilePath!;
        if (_writesRefused) return false;
        string temporary = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (StoredFile.ClearForWriting(path, "Preferences") is { } cleared) Log.Warning(cleared);
            temporary = StoredFile.TemporaryPathFor(path);
            byte[] bytes = Serialize();
            using (var stream = OpenForWriting(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temporary, path, overwrite: true);
            _dirty = false;
            if (_failing) Log.Info($"Preferences saved to '{path}' again.");
            _failing = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Error($"Could not save preferences to '{path}': {error.Message} The values stay in memory and saving is retried.");
            _failing = true;
            _sinceFailure.Restart();
            if (temporary != path) StoredFile.DeleteQuietly(temporary);
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("entries");
            foreach (var (key, entry) in _entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int: json.WriteNumber("int", entry.Int); break;
                    case PreferenceKind.Float when float.IsFinite(entry.Float): json.WriteNumber("float", entry.Float); break;
                    case PreferenceKind.Float: json.WriteString("float", entry.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: json.WriteString("string", entry.Text); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        string path = FilePath!;
        RemoveLeftTemporaries(path);
        var read = StoredFile.Read(path, SizeLimit);
        if (read.IsMissing) return;
        if (read.Problem != null)
        {
            StartEmpty(path, read.Problem);
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(read.Bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it holds no preferences object");
            int format = ReadFormat(root);
            if (format > FormatVersion)
            {
                KeepNewerFormatAside(path, format);
                return;
            }
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it holds no entries");
            }
            if (ReadEntries(entries) > 0) KeepCopyOfDamaged(path, read.Bytes!);
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            StartEmpty(path, error.Message);
        }
    }

    private static int ReadFormat(JsonElement root)
    {
        // Files from before the format number was written are the first format.
        if (!root.TryGetProperty("format", out var format)) return FormatVersion;
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version) || version < 1)
        {
            throw new FormatException("its format number is not one this game writes");
        }
        return version;
    }

    /// <summary>Reads every entry it can; a bad one is dropped and named. Returns how many were dropped.</summary>
    private int ReadEntries(JsonElement entries)
    {
        int dropped = 0;
        foreach (var property in entries.EnumerateObject())
        {
            try
            {
                _entries[property.Name] = ReadEntry(property.Value);
            }
            catch (Exception error) when (error is FormatException or InvalidOperationException or OverflowException)
            {
                _entries.Remove(property.Name);
                dropped++;
                Log.Error($"Saved value '{property.Name}' could not be read ({error.Message}) and was dropped; the other saved values are kept.");
            }
        }
        return dropped;
    }

    private static Entry ReadEntry(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a saved value");
        if (value.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int whole)) throw new FormatException($"{i.GetRawText()} is not a whole number the game can hold");
            return new Entry(PreferenceKind.Int, whole, 0f, null);
        }
        if (value.TryGetProperty("float", out var f)) return new Entry(PreferenceKind.Float, 0, ReadFloat(f), null);
        if (value.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) throw new FormatException($"{s.GetRawText()} is not a text");
            return new Entry(PreferenceKind.String, 0, 0f, s.GetString() ?? "");
        }
        throw new FormatException("it has no value");
    }

    private static float ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetSingle(out float number) || !float.IsFinite(number)) throw new FormatException($"{value.GetRawText()} is out of range");
            return number;
        }
        // Only the non-finite values are written as text.
        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special)
            && !float.IsFinite(special))
        {
            return special;
        }
        throw new FormatException($"{value.GetRawText()} is not a number");
    }

    private void StartEmpty(string path, string problem)
    {
        _entries.Clear();
        string outcome = StoredFile.SetAside(path, "unreadable");
        Log.Error($"Preferences file '{path}' could not be read ({problem}); {outcome}, and the game starts with empty preferences.");
    }

    private void KeepNewerFormatAside(string path, int format)
    {
        _entries.Clear();
        string outcome = StoredFile.SetAside(path, "newer-format");
        bool movedAside = StoredFile.KindOf(path) == StoredFileKind.Missing;
        _writesRefused = !movedAside;
        Log.Error($"Preferences file '{path}' was written by a newer version of the game (format {format}, this version reads {FormatVersion}); "
            + $"{outcome} untouched. This version starts with empty preferences"
            + (movedAside ? "." : " and saves nothing, so that file is never written over."));
    }

    private static void KeepCopyOfDamaged(string path, byte[] original)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string copy = $"{path}.damaged-{stamp}";
        try
        {
            File.WriteAllBytes(copy, original);
            Log.Info($"The preferences file as it was, bad values and all, is kept as '{copy}'.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No copy of the damaged preferences file could be kept: {error.Message}");
        }
    }

    /// <summary>A run that was killed while saving leaves its temporary file behind.</summary>
    private static void RemoveLeftTemporaries(string path)
    {
        StoredFile.DeleteQuietly(path + ".tmp");
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        try
        {
            foreach (string left in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".tmp-*")) StoredFile.DeleteQuietly(left);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }

    private readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? Text);

    /// <summary>A readable dump for tools and tests.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (key, entry) in _entries) text.Append(key).Append('=').Append(entry.Kind switch
        {
            PreferenceKind.Int => entry.Int.ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => entry.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => entry.Text,
        }).Append('\n');
        return text.ToString();
    }
}

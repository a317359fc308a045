using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store that survives restarts: integers, floats and strings by key.
/// Changes are written at the end of the frame in which they happened, to a new file that is then
/// renamed over the old one, so the file on disk is always whole. A file that cannot be read is
/// kept aside under another name and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    private const int FormatVersion = 1;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Stopwatch _sinceFailure = new();
    private bool _dirty;
    private bool _failing;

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

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public PreferenceKind? KindOf(string key) => _entries.TryGetValue(key, out var entry) ? entry.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Float ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.String ? entry.Text! : defaultValue;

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
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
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
            TryDelete(temporary);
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
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            ReadEntries(document.RootElement);
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            string kept = KeepAside(path);
            Log.Error($"Preferences file '{path}' could not be read ({error.Message}); it was kept as '{kept}' and the game starts with empty preferences.");
        }
    }

    private void ReadEntries(JsonElement root)
    {
        var entries = root.GetProperty("entries");
        foreach (var property in entries.EnumerateObject())
        {
            var value = property.Value;
            if (value.TryGetProperty("int", out var i)) _entries[property.Name] = new Entry(PreferenceKind.Int, i.GetInt32(), 0f, null);
            else if (value.TryGetProperty("float", out var f)) _entries[property.Name] = new Entry(PreferenceKind.Float, 0, ReadFloat(f), null);
            else if (value.TryGetProperty("string", out var s)) _entries[property.Name] = new Entry(PreferenceKind.String, 0, 0f, s.GetString() ?? "");
            else throw new FormatException($"entry '{property.Name}' has no value");
        }
    }

    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : value.GetSingle();

    private static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.unreadable-{stamp}";
        for (int n = 1; File.Exists(kept); n++) kept = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, kept);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable preferences file could not be moved aside: {error.Message}");
            return path;
        }
        return kept;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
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

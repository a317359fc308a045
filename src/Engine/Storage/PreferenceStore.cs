using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store that survives restarts: integers, floats and strings by key.
/// Changes are written at the end of the frame in which they happened, to a new file that is then
/// renamed over the old one, so the file on disk is always whole. The file is read only when it is a
/// regular file under <see cref="SizeLimit"/>; one that cannot be read at all is kept aside under
/// another name and the store starts empty, while a bad entry costs only that entry and a file
/// damaged part-way keeps the entries before the damage. A value that would make the file bigger
/// than it can read back is refused. A file written by a newer version of the game is kept aside untouched.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    public const int FormatVersion = 1;

    /// <summary>No save of this game comes near this; anything bigger is no save of ours.</summary>
    public const long SizeLimit = 8L * 1024 * 1024;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    // Only the first few refused values are named; a flood of them would drown the log.
    private const int RefusalsNamed = 10;

    private readonly Dictionary<string, Slot> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<(string, PreferenceKind)> _wrongKindReported = new();
    private readonly HashSet<string> _refusedReported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly PreferenceFileWriter _writer = new();

    // The size the file will have when written: its frame, and every entry with its comma but the first's.
    private long _fileSize = PreferenceFileWriter.FrameSize - 1;
    private readonly Stopwatch _sinceFailure = new();
    private bool _dirty;
    private bool _failing;

    // The folder was there at opening or has been written to: if it goes, that is news.
    private bool _folderKnown;

    // The file as it was read, for a copy when a value in it turns out to make no sense; one copy a run.
    private byte[]? _asLoaded;
    private bool _damagedCopyKept;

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

    /// <summary>The keys changed (or removed) since the file was last written.</summary>
    public IReadOnlyCollection<string> UnsavedKeys => _unsaved;

    /// <summary>Why the last write failed, for the line said on quitting.</summary>
    public string? LastFailure { get; private set; }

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

    public PreferenceKind? KindOf(string key) => _entries.TryGetValue(key, out var slot) ? slot.Entry.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.Text! : defaultValue;

    /// <summary>A value of another kind than asked reads as the default, and says so once.</summary>
    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        entry = default;
        if (!_entries.TryGetValue(key, out var slot)) return false;
        entry = slot.Entry;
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

    public void SetInt(string key, int value) => Put(key, PreferenceEntry.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceEntry.OfFloat(value));

    public void SetString(string key, string value) => Put(key, PreferenceEntry.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (!_entries.Remove(key, out var slot)) return;
        _fileSize -= slot.Size;
        _unsaved.Add(key);
        _dirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        foreach (string key in _entries.Keys) _unsaved.Add(key);
        Clear();
        _dirty = true;
    }

    /// <summary>Writes the changes if there are any (the frame loop calls it at the end of every frame).</summary>
    public void Flush()
    {
        if (!_dirty || FilePath == null) return;
        if (_failing && _sinceFailure.Elapsed < RetryDelay) return;
        Write();
    }

    /// <summary>
    /// Keeps the file as it was read beside it as "…damaged-time", once a run: the game calls it when a
    /// value of the right kind makes no sense (a volume that is no number, a list with holes in it).
    /// </summary>
    public void KeepDamagedCopy()
    {
        if (_damagedCopyKept || _asLoaded == null || FilePath == null) return;
        _damagedCopyKept = KeepCopyOfDamaged(FilePath, _asLoaded);
    }

    /// <summary>Writes now, whatever the retry timer says (on quitting).</summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        if (!_dirty) return true;
        return Write();
    }

    private void Put(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool replacing = _entries.TryGetValue(key, out var old);
        if (replacing && old.Entry == entry) return;
        int oldSize = replacing ? old.Size : 0;
        if (!Fits(key, entry, oldSize, replacing, out int size)) return;
        _fileSize += size - oldSize;
        _entries[key] = new Slot(entry, size);
        _unsaved.Add(key);
        _dirty = true;
    }

    /// <summary>
    /// Whether the file can take the value and still be read back; a value that would make it bigger
    /// than <see cref="SizeLimit"/> is refused (the one before it stays) and named once.
    /// </summary>
    private bool Fits(string key, PreferenceEntry entry, int oldSize, bool replacing, out int size)
    {
        // An entry adds a comma unless it is the only one; a replaced one gives its bytes back.
        size = _writer.EntrySize(key, entry) + 1;
        long after = _fileSize + size - oldSize;
        if (after <= SizeLimit) return true;
        if (_refusedReported.Add(key) && _refusedReported.Count <= RefusalsNamed)
        {
            Log.Error($"Saved value '{PreferenceFileReader.Shown(key)}' was not saved: with it the preferences file would be {after.ToString(CultureInfo.InvariantCulture)} bytes, "
                + $"more than the {SizeLimit.ToString(CultureInfo.InvariantCulture)} it can read back. "
                + (replacing ? "The value before it is kept." : "The key stays unsaved.")
                + (_refusedReported.Count == RefusalsNamed ? " Further values refused for the same reason are not named." : ""));
        }
        return false;
    }

    private bool Write()
    {
        string path = FilePath!;
        if (_writesRefused) return false;
        string temporary = path;
        try
        {
            MakeFolder(path, _folderKnown);
            if (StoredFile.ClearForWriting(path, "Preferences") is { } cleared) Log.Warning(cleared);
            temporary = StoredFile.TemporaryPathFor(path);
            byte[] bytes = PreferenceFileWriter.Write(Values());
            using (var stream = OpenForWriting(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temporary, path, overwrite: true);
            _folderKnown = true;
            _dirty = false;
            _unsaved.Clear();
            if (_failing) Log.Info($"Preferences saved to '{path}' again.");
            _failing = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LastFailure = error.Message;
            if (!_failing) Log.Error($"Could not save preferences to '{path}': {error.Message} The values stay in memory and saving is retried.");
            _failing = true;
            _sinceFailure.Restart();
            if (temporary != path) StoredFile.DeleteQuietly(temporary);
            return false;
        }
    }

    /// <summary>A data folder removed while the game runs is made again, and the log says so (the first one is made quietly).</summary>
    private static void MakeFolder(string path, bool known)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (Directory.Exists(folder)) return;
        Directory.CreateDirectory(folder);
        if (known) Log.Warning($"The data folder '{folder}' was gone; it was made again and the preferences are saved in it.");
    }

    private IEnumerable<KeyValuePair<string, PreferenceEntry>> Values()
    {
        foreach (var (key, slot) in _entries) yield return new(key, slot.Entry);
    }

    private void Load()
    {
        string path = FilePath!;
        _folderKnown = Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)));
        RemoveLeftTemporaries(path);
        var read = StoredFile.Read(path, SizeLimit);
        if (read.IsMissing) return;
        if (read.Problem != null)
        {
            StartEmpty(path, read.Problem);
            return;
        }
        _asLoaded = read.Bytes;
        var content = PreferenceFileReader.Read(read.Bytes!);
        if (content.Format > FormatVersion)
        {
            KeepNewerFormatAside(path, content.Format);
            return;
        }
        string? problem = content.Unreadable ?? (content.Entries.Count == 0 ? content.BrokenAt : null);
        if (problem != null)
        {
            StartEmpty(path, problem);
            return;
        }
        int dropped = content.Dropped.Count;
        foreach (string line in content.Dropped) Log.Error(line);
        foreach (var (key, entry) in content.Entries)
        {
            int before = _refusedReported.Count;
            Put(key, entry);
            if (_refusedReported.Count > before) dropped++;
        }
        if (content.BrokenAt != null)
        {
            Log.Error($"Preferences file '{path}' is damaged ({content.BrokenAt}): the {content.Entries.Count.ToString(CultureInfo.InvariantCulture)} saved values before that point are kept, what follows is lost.");
        }
        _unsaved.Clear();
        _dirty = false;
        // A clean file replaces the damaged one at the next save, once the damaged one is kept.
        if (dropped > 0 || content.BrokenAt != null) KeepDamagedCopy();
        _dirty = _damagedCopyKept;
    }

    private void Clear()
    {
        _entries.Clear();
        _fileSize = PreferenceFileWriter.FrameSize - 1;
    }

    private void StartEmpty(string path, string problem)
    {
        Clear();
        _asLoaded = null;
        string outcome = StoredFile.SetAside(path, "unreadable");
        Log.Error($"Preferences file '{path}' could not be read ({problem}); {outcome}, and the game starts with empty preferences.");
    }

    private void KeepNewerFormatAside(string path, int format)
    {
        Clear();
        _asLoaded = null;
        string outcome = StoredFile.SetAside(path, "newer-format");
        bool movedAside = StoredFile.KindOf(path) == StoredFileKind.Missing;
        _writesRefused = !movedAside;
        Log.Error($"Preferences file '{path}' was written by a newer version of the game (format {format}, this version reads {FormatVersion}); "
            + $"{outcome} untouched. This version starts with empty preferences"
            + (movedAside ? "." : " and saves nothing, so that file is never written over."));
    }

    private static bool KeepCopyOfDamaged(string path, byte[] original)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string copy = $"{path}.damaged-{stamp}";
        try
        {
            File.WriteAllBytes(copy, original);
            Log.Info($"The preferences file as it was, bad values and all, is kept as '{copy}'.");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No copy of the damaged preferences file could be kept: {error.Message}");
            return false;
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

    /// <summary>A value and the bytes it takes in the file (its comma included).</summary>
    private readonly record struct Slot(PreferenceEntry Entry, int Size);

    /// <summary>A readable dump for tools and tests.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (key, (entry, _)) in _entries) text.Append(key).Append('=').Append(entry.Kind switch
        {
            PreferenceKind.Int => entry.Int.ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => entry.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => entry.Text,
        }).Append('\n');
        return text.ToString();
    }
}

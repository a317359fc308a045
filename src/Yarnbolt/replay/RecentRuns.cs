using System.Globalization;
using Engine.Core;

namespace Yarnbolt.Replay;

/// <summary>
/// The last runs kept in the data folder, each named by its time and level: at most
/// <see cref="Kept"/> files and <see cref="TotalSizeLimit"/> bytes together, the oldest dropped first.
/// </summary>
public sealed class RecentRuns(string folder, int kept = RecentRuns.Kept, long totalSizeLimit = RecentRuns.TotalSizeLimit)
{
    public const string FolderName = "replays";
    public const int Kept = 20;
    public const long TotalSizeLimit = 32L * 1024 * 1024;

    public string Folder { get; } = folder;

    /// <summary>The kept runs, newest first.</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = Directory.GetFiles(Folder, "*" + ReplayFormat.FileExtension);
        // The names begin with the time: the newest sorts last.
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        return files;
    }

    /// <summary>Writes the run under a name of its own, then drops the oldest past the limits. Returns its path.</summary>
    public string Keep(RunReplay replay, DateTime when)
    {
        string path = FreeName(when, replay.Header.Level);
        ReplayWriter.WriteFile(replay, path);
        Prune();
        return path;
    }

    public static string NameFor(DateTime when, int level, int copy = 1) => string.Create(CultureInfo.InvariantCulture,
        $"{when:yyyy-MM-dd-HHmmss}-level-{level}{(copy > 1 ? "-" + copy : "")}{ReplayFormat.FileExtension}");

    private string FreeName(DateTime when, int level)
    {
        for (int copy = 1; ; copy++)
        {
            string path = Path.Combine(Folder, NameFor(when, level, copy));
            if (!File.Exists(path)) return path;
        }
    }

    private void Prune()
    {
        var files = Files();
        long total = 0;
        for (int i = 0; i < files.Count; i++)
        {
            long size = new FileInfo(files[i]).Length;
            total += size;
            // The newest is always kept, however big it is.
            if (i == 0 || (i < kept && total <= totalSizeLimit)) continue;
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"An old replay could not be removed: {error.Message}");
            }
        }
    }
}

using System.Globalization;
using Engine.Core;
using Yarnbolt.Replay;

namespace Yarnbolt.App;

/// <summary>
/// When the game stops on an error it cannot go on from: the error, the log's last lines and the run so
/// far go into one replay file in the data folder, and the next start says where it is.
/// </summary>
public static class CrashReport
{
    /// <summary>Beside the saves: names the last report until a start has told the player about it.</summary>
    public const string PendingName = "crash-report.pending";

    /// <summary>Writes the report; returns its path, or null when it could not be written (said in the log).</summary>
    public static string? Write(string dataFolder, Exception error, IReadOnlyList<string> logLines, RunReplay? run, DateTime when)
    {
        var replay = run ?? new RunReplay(new ReplayHeader(), new RunTape(1));
        replay.Outcome = null;
        replay.Crash = new CrashNote(error.ToString(), logLines);
        string path = Path.Combine(dataFolder, string.Create(CultureInfo.InvariantCulture, $"crash-{when:yyyy-MM-dd-HHmmss}{ReplayFormat.FileExtension}"));
        try
        {
            ReplayWriter.WriteFile(replay, path);
            File.WriteAllText(Path.Combine(dataFolder, PendingName), path);
            return path;
        }
        catch (Exception writing) when (writing is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash report could not be written to '{path}': {writing.Message}");
            return null;
        }
    }

    /// <summary>At start-up: one line about a report the last run left, then it is not mentioned again.</summary>
    public static void Announce(string dataFolder)
    {
        string pending = Path.Combine(dataFolder, PendingName);
        if (!File.Exists(pending)) return;
        try
        {
            string report = File.ReadAllText(pending).Trim();
            File.Delete(pending);
            if (File.Exists(report)) Log.Warning($"The game stopped on an error last time; the report is '{report}' and plays with --replay '{report}'.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A crash report note could not be read: {error.Message}");
        }
    }
}

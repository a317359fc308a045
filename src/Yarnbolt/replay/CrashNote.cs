namespace Yarnbolt.Replay;

/// <summary>What a crash report adds to the run's replay: the error, and the log's last lines before it.</summary>
public sealed record CrashNote(string Error, IReadOnlyList<string> LogLines);

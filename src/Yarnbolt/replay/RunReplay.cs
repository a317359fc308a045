namespace Yarnbolt.Replay;

/// <summary>A whole replay in memory: where the run began, its frames, how it came out, and the error that stopped it when it crashed.</summary>
public sealed class RunReplay
{
    public RunReplay(ReplayHeader header, RunTape frames)
    {
        Header = header;
        Frames = frames;
    }

    public ReplayHeader Header { get; }

    public RunTape Frames { get; }

    /// <summary>The outcome the recording saw; null in a file written by hand.</summary>
    public RunOutcome? Outcome { get; set; }

    /// <summary>Whether the course was started (tapped to play); a course left on its start screen was not played.</summary>
    public bool Played { get; set; } = true;

    /// <summary>A crash report's error and the log's last lines; null for an ordinary run.</summary>
    public CrashNote? Crash { get; set; }
}

namespace Engine.Core;

/// <summary>Receives log lines: the console, a log file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

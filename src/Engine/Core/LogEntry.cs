/*
 * Carries one line's level, text and optional exception to the sinks, printing any exception below
 * the text.
 */
namespace Engine.Core;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception)
{
    public override string ToString() => Exception == null
        ? $"[{Level}] {Message}"
        : $"[{Level}] {Message}{Environment.NewLine}{Exception}";
}

namespace Engine.Core;

public enum LogLevel
{
    /// <summary>Chatter for whoever is chasing a fault (every haptic pulse); the console and the log file leave it out.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

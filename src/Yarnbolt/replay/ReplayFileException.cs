namespace Yarnbolt.Replay;

/// <summary>A replay file that cannot be played; the message is the one line the player is told.</summary>
public sealed class ReplayFileException(string message) : Exception(message);

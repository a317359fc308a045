namespace Engine.Core;

/// <summary>
/// Standard error for the lines about the log itself. A closed or full standard error must not stop
/// the game, so every write here may fail quietly.
/// </summary>
public static class LogFallback
{
    public static bool Write(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
            return true;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }
}

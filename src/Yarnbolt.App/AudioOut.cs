using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.App;

/// <summary>--audio-out: the game's mix goes to a WAV file beside whatever plays it (the device or the silent clock).</summary>
public static class AudioOut
{
    public const int CannotWriteExitCode = 1;

    /// <summary>Starts the recording when one was asked for; false (with the reason on standard error) when the file cannot be written.</summary>
    public static bool TryStart(World world, string? path)
    {
        if (path == null) return true;
        try
        {
            SoundRecording.ToWavFile(world, path);
            Log.Info($"Recording the game's sound to '{Path.GetFullPath(path)}'.");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The sound recording '{path}' cannot be written: {error.Message}");
            return false;
        }
    }
}

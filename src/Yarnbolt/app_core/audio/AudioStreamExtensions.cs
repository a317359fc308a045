/*
 * Lets callers stop a stream or set its completion callback through the interface. Both work only
 * when the object is an AudioStream; anything else, null included, logs a warning and is left
 * alone.
 */
using Engine.Core;

namespace AppCore;

public static class AudioStreamExtensions
{
    public static void Stop(this IAudioStream? stream)
    {
        if (stream is not AudioStream audioStream)
        {
            Log.Warning("Stream not found.");
            return;
        }
        audioStream.Stop();
    }

    public static IAudioStream? SetOnComplete(this IAudioStream? stream, Action? onComplete)
    {
        if (stream is not AudioStream audioStream)
        {
            Log.Warning("Stream not found.");
            return null;
        }
        audioStream.SetOnComplete(onComplete);
        return stream;
    }
}

/*
 * Hands out stream builders, so callers need not handle the pool.
 */
namespace AppCore;

public interface IAudioStreamManager
{
    AudioStream.Builder GetStreamBuilder();
}

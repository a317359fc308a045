/*
 * Gives callers the default and music groups, both read-only here.
 */
namespace AppCore;

public interface IAudioGroupManager
{
    IAudioGroup DefaultGroup { get; }

    IAudioGroup MusicGroup { get; }
}

/*
 * Adds an ID and a clip, either possibly null, to a settings container.
 */
using Engine.Audio;

namespace AppCore;

public interface IAudioStream : IAudioSettingsContainer
{
    string? ID { get; }

    AudioClip? Clip { get; }
}

/*
 * Marks a settings container as an audio group, adding no members.
 */
namespace AppCore;

public interface IAudioGroup : IAudioSettingsContainer
{
}

/*
 * Marks a settings container as the settings manager, adding no members.
 */
namespace AppCore;

public interface IAudioSettingsManager : IAudioSettingsContainer
{
}

/*
 * Chainable setters for anything that carries a settings layer, such as a stream or a group. A
 * null container is logged and handed back as null, so a failed lookup can be chained without an
 * exception.
 */
using Engine.Core;

namespace AppCore;

public static class AudioContainerExtensions
{
    public static T? SetVolume<T>(this T? settingsContainer, float volume) where T : class, IAudioSettingsContainer
    {
        if (settingsContainer == null)
        {
            Log.Warning("Container not found.");
            return settingsContainer;
        }
        LayerOf(settingsContainer).Volume = volume;
        return settingsContainer;
    }

    public static T? SetPause<T>(this T? settingsContainer, bool pause) where T : class, IAudioSettingsContainer
    {
        if (settingsContainer == null)
        {
            Log.Warning("Container not found.");
            return settingsContainer;
        }
        LayerOf(settingsContainer).Pause = pause;
        return settingsContainer;
    }

    /// <summary>
    /// The concrete layer's setters raise the events that listening streams react to, so a foreign
    /// layer is refused with an exception.
    /// </summary>
    private static AudioSettingsLayer LayerOf(IAudioSettingsContainer container) =>
        container.Settings as AudioSettingsLayer
        ?? throw new ArgumentException("Only the framework's own settings layers can be changed.", nameof(container));
}

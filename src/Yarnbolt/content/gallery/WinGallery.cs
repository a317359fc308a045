using AppCore;
using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "WinGallery": the game scene played through its finish by a director, each moment held long
/// enough to look at: the walk to the mannequin, the knitting paused half-way, the bonus window, the
/// win screen stopped mid-count, the chests with one open, and a second course whose dress is
/// finished and previewed. The log says at which frame each moment begins.
/// </summary>
public static class WinGallery
{
    public const string SceneName = "WinGallery";

    public static void Build()
    {
        EnsureSound();
        var services = new SceneObject("Services");
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AdvertisingManager>();
        GameSceneContent.BuildRunner();
        new SceneObject("Win Gallery Director").AddComponent<WinGalleryDirector>();
    }

    /// <summary>Opened straight from the command line there is no start-up scene: the walls' bump wants the sound managers.</summary>
    internal static void EnsureSound()
    {
        if (AudioStreamManager.Instance != null) return;
        // In the start-up scene's order: each manager's creation uses the ones made before it.
        if (TimeManager.Instance == null) new SceneObject(nameof(TimeManager)).AddComponent<TimeManager>();
        if (DataManager.Instance == null)
        {
            new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
            new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        }
        new SceneObject(nameof(AudioGroupManager)).AddComponent<AudioGroupManager>();
        new SceneObject(nameof(AudioSettingsManager)).AddComponent<AudioSettingsManager>();
        new SceneObject(nameof(AudioStreamManager)).AddComponent<AudioStreamManager>();
    }
}

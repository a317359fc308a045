using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "FinishGallery": the game scene played through its finish by a director, each moment held long
/// enough to look at: the walk to the mannequin, the knitting paused half-way, the bonus window, the
/// win screen stopped mid-count, the chests with one open, and a second course whose dress is
/// finished and previewed. The log says at which frame each moment begins.
/// </summary>
public static class FinishGallery
{
    public const string SceneName = "FinishGallery";

    public static void Build()
    {
        var services = new SceneObject("Services");
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AdvertisingManager>();
        GameSceneContent.BuildRunner();
        new SceneObject("Finish Gallery Director").AddComponent<FinishGalleryDirector>();
    }
}

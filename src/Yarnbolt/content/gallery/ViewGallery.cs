using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "ViewGallery": the game scene's course played by a director through the moments the camera
/// once lost her in, each held still to look at: the turn into the climbing view half-way round,
/// the landing at the foot of the ropes with the finger up, the turn back half-way round, and the
/// finish arch as she walks under it. The log says at which frame each moment begins.
/// </summary>
public static class ViewGallery
{
    public const string SceneName = "ViewGallery";

    public static void Build()
    {
        WinGallery.EnsureSound();
        GameSceneContent.BuildRunner();
        new SceneObject("View Gallery Director").AddComponent<ViewGalleryDirector>();
    }
}

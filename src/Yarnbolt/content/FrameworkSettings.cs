/*
 * Builds the framework's settings in code: the scenes it knows, the managers it switches on, and
 * the service initializers and clients it is handed. GameContent.Register wraps Create in a
 * factory under AppCoreSettings.ResourcesPath, so the values are reached through a resource
 * lookup.
 */
using AppCore;
using AppCore.SDKModules;
using Engine.Core;

namespace Yarnbolt.Content;

/// <summary>The framework settings asset of the game, registered by the name the framework loads it by.</summary>
public static class FrameworkSettings
{
    /// <summary>
    /// Every call makes a new settings object with its own template objects. The scene names come
    /// from the same SceneName members as GameContent's constants, so renaming a member changes
    /// both together.
    /// </summary>
    public static AppCoreSettings Create() => new()
    {
        firstSceneConditionEnabled = false,
        firstSceneToLoad = SceneName.Game,
        sceneNames = [nameof(SceneName.InitScene), nameof(SceneName.Game)],
        networkManagerEnabled = true,
        inputManagerEnabled = true,
        updateHelpersEnabled = false,
        serviceInitializers =
        [
            SceneObject.CreateTemplate(nameof(FBInitializer)).AddComponent<FBInitializer>(),
            SceneObject.CreateTemplate(nameof(GAInitializer)).AddComponent<GAInitializer>(),
        ],
        jsonClient = SceneObject.CreateTemplate("LibraryJsonClient").AddComponent<LibraryJsonClient>(),
        tapticEnabled = true,
        tapticClient = SceneObject.CreateTemplate("SdkTapticClient").AddComponent<SdkTapticClient>(),
        customPrefsKeys = [],
        networkCheckHost = "google.com",
        encryptedPrefsPrivateKey = "Yb1pK0rZl8Am0WpR2lCn",
        encryptedPrefsSalts =
        [
            "K3v9QmZ1", "p7TfW2xL", "R8nB4cYs", "h5JdE0uG", "M2wQ7zKa",
            "t9XcV3bN", "F6yH1rLp", "d4SgU8kE", "W0mJ5qTz", "b1ZnC7fR",
        ],
    };
}

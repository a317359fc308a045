using System.Runtime.CompilerServices;
using Engine.Core;

namespace AppCore;

/// <summary>
/// The framework's settings asset, loaded by name. A missing asset gives these defaults,
/// which name no initializer and the start-up scene as the first scene.
/// </summary>
public sealed class AppCoreSettings
{
    // Each world has its own assets, so its own settings (worlds on other threads run beside it).
    private static readonly ConditionalWeakTable<World, AppCoreSettings> PerWorld = new();

    public bool firstSceneConditionEnabled = false;
    public BaseSceneLoadCondition? firstSceneLoadCondition;
    public SceneName firstSceneToLoad = SceneName.InitScene;
    public List<string> sceneEnums = new();
    public bool networkManagerEnabled = true;
    public bool inputManagerEnabled = true;
    public bool updateHelpersEnabled = false;
    public List<ServiceInitializer?>? serviceInitializers;
    public JsonClient? jsonClient;
    public bool tapticEnabled = false;
    public TapticClient? tapticClient;
    public List<string> sceneNames = new();
    public List<EditorPrefsKey> customPrefsKeys = new();

    /// <summary>The host the connectivity monitor looks up and pings: a well-known public one.</summary>
    public string networkCheckHost = "google.com";

    /// <summary>
    /// The tamper-evident store's private key (20 letters or digits) and its ten salts (8 each).
    /// They are kept with the settings rather than in the store's code; changing them makes every
    /// value saved with the old ones read as its default.
    /// </summary>
    public string encryptedPrefsPrivateKey = "";
    public List<string> encryptedPrefsSalts = new();

    public static string ResourcesPath => "AppCoreSettings";

    public static string SettingsAssetPath => "src/Yarnbolt/content/FrameworkSettings.cs";

    /// <summary>The settings, loaded on first use (once per world, since each world has its own assets).</summary>
    public static AppCoreSettings Instance
    {
        get
        {
            var world = World.Current;
            if (PerWorld.TryGetValue(world, out var loaded)) return loaded;
            var settings = EditorExtensions.LoadOrCreate<AppCoreSettings>(SettingsAssetPath, ResourcesPath);
            PerWorld.AddOrUpdate(world, settings);
            return settings;
        }
    }

    /// <summary>The volume keys first, then the game's own keys.</summary>
    public List<EditorPrefsKey> GetPrefsKeys()
    {
        var keys = new List<EditorPrefsKey>
        {
            EditorPrefsKey.GetFloat(nameof(PrefsKey.MasterVolume), 1.0f, false),
            EditorPrefsKey.GetFloat(nameof(PrefsKey.MusicVolume), 1.0f, false),
        };
        if (customPrefsKeys != null) keys.AddRange(customPrefsKeys);
        return keys;
    }
}

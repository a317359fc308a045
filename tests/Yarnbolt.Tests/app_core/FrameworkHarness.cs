using AppCore;
using Engine.Core;

namespace Yarnbolt.Tests.AppCoreTests;

/// <summary>
/// The game's test world with a start-up scene holding the framework's start-up component, a bare
/// game scene and test settings (no network checks).
/// </summary>
internal class FrameworkHarness : GameHarness
{
    public const string PrivateKey = "TestKey0123456789abc";
    public static readonly string[] Salts = ["AAAA1111", "BBBB2222", "CCCC3333", "DDDD4444", "EEEE5555", "FFFF6666", "GGGG7777", "HHHH8888", "IIII9999", "JJJJ0000"];

    /// <param name="folder">A save folder another harness handed over, else a fresh one.</param>
    public FrameworkHarness(Action<AppCoreSettings>? configure = null, bool boot = true, string? folder = null)
        : base(folder)
    {
        Settings = CreateSettings();
        configure?.Invoke(Settings);
        World.Resources.Register(AppCoreSettings.ResourcesPath, Settings);
        World.Scenes.Register(new SceneDefinition(nameof(SceneName.InitScene), () => new SceneObject(nameof(Initializer)).AddComponent<Initializer>()));
        World.Scenes.Register(new SceneDefinition(nameof(SceneName.Game), () => new SceneObject("GameRoot")));
        if (boot) Boot();
    }

    public AppCoreSettings Settings { get; }

    /// <summary>
    /// The salts are copied into a new collection, so a test that edits its settings leaves the
    /// shared Salts array unchanged.
    /// </summary>
    public static AppCoreSettings CreateSettings() => new()
    {
        firstSceneToLoad = SceneName.Game,
        networkManagerEnabled = false,
        jsonClient = SceneObject.CreateTemplate("LibraryJsonClient").AddComponent<LibraryJsonClient>(),
        encryptedPrefsPrivateKey = PrivateKey,
        encryptedPrefsSalts = [.. Salts],
    };

    public void Boot() => World.Scenes.Load(nameof(SceneName.InitScene));
}

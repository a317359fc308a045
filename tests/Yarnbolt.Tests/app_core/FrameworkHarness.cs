using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Yarnbolt.Tests.AppCoreTests;

/// <summary>
/// A headless world with the real preference store on a temporary folder, a start-up scene holding
/// the framework's start-up component, a bare game scene and test settings (no network checks).
/// </summary>
internal sealed class FrameworkHarness : IDisposable
{
    public const string PrivateKey = "TestKey0123456789abc";
    public static readonly string[] Salts = ["AAAA1111", "BBBB2222", "CCCC3333", "DDDD4444", "EEEE5555", "FFFF6666", "GGGG7777", "HHHH8888", "IIII9999", "JJJJ0000"];

    public FrameworkHarness(Action<AppCoreSettings>? configure = null, bool boot = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(PreferenceStore.Open(DataFolder));
        Settings = CreateSettings();
        configure?.Invoke(Settings);
        World.Resources.Register(AppCoreSettings.ResourcesPath, Settings);
        World.Scenes.Register(new SceneDefinition(nameof(SceneName.InitScene), () => new SceneObject(nameof(Initializer)).AddComponent<Initializer>()));
        World.Scenes.Register(new SceneDefinition(nameof(SceneName.Game), () => new SceneObject("GameRoot")));
        if (boot) Boot();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AppCoreSettings Settings { get; }

    public string DataFolder { get; }

    public PreferenceStore Store => World.Preferences;

    public DataContainer Data => DataManager.Instance!.DataContainer;

    public static AppCoreSettings CreateSettings() => new()
    {
        firstSceneToLoad = SceneName.Game,
        networkManagerEnabled = false,
        jsonClient = SceneObject.CreateTemplate("LibraryJsonClient").AddComponent<LibraryJsonClient>(),
        encryptedPrefsPrivateKey = PrivateKey,
        encryptedPrefsSalts = [.. Salts],
    };

    public void Boot() => World.Scenes.Load(nameof(SceneName.InitScene));

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        Host.Shutdown();
        GameRandom.Source = new SeededRandomSource();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

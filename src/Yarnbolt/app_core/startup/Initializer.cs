using System.Runtime.CompilerServices;
using System.Collections;
using Engine.Core;

namespace AppCore;

/// <summary>
/// The start-up scene's component: fixes the frame rate, creates the framework's managers, runs the
/// SDK initializers named in the settings until all report loaded, then loads the first scene.
/// </summary>
public sealed class Initializer : Component
{
    // One run of the program is one world: a new world (a restart, a test) starts uninitialised.
    private static readonly ConditionalWeakTable<World, object> InitializedWorlds = new();

    private static bool _isInitialized => InitializedWorlds.TryGetValue(World.Current, out _);

    protected override void Awake()
    {
        if (_isInitialized)
        {
            // The start-up scene was entered again: the managers already exist.
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            return;
        }
        var settings = AppCoreSettings.Instance;
        InitializedWorlds.AddOrUpdate(World.Current, InitializedWorlds);
        Time.TargetFrameRate = 60;
        CreateManagers(settings);
        StartRoutine(LoadRoutine(settings));
    }

    private static void CreateManagers(AppCoreSettings settings)
    {
        // Order matters: each manager's creation may use the ones made before it.
        Create<TimeManager>();
        Create<JsonManager>();
        Create<DataManager>();
        Create<SceneManager>();
        Create<AudioGroupManager>();
        Create<AudioSettingsManager>();
        Create<AudioStreamManager>();
        if (settings.inputManagerEnabled) Create<InputController>();
        if (settings.updateHelpersEnabled) Create<UpdateHelpers>();
        if (settings.networkManagerEnabled) Create<NetworkManager>();
        if (settings.tapticEnabled) Create<TapticManager>();
    }

    private static void Create<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    private IEnumerator LoadRoutine(AppCoreSettings settings)
    {
        var pending = new List<ServiceInitializer>();
        if (settings.serviceInitializers != null)
        {
            foreach (var template in settings.serviceInitializers)
            {
                if (template == null || template.IsDestroyed) continue;
                var initializer = SceneObject.Instantiate(template);
                pending.Add(initializer);
                initializer.StartLoad(this);
            }
        }
        while (pending.Count > 0)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var initializer = pending[i];
                if (!initializer.IsLoaded()) continue;
                if (initializer.DestroyScriptInstance) SceneObject.Destroy(initializer);
                if (initializer.DestroyObjectInstance) SceneObject.Destroy(initializer.SceneObject);
                pending.RemoveAt(i--);
            }
            yield return WaitForEndOfFrame.Instance;
        }
        var first = settings.firstSceneConditionEnabled && settings.firstSceneLoadCondition != null
            ? settings.firstSceneLoadCondition.GetSceneName()
            : settings.firstSceneToLoad;
        SceneManager.Instance!.ChangeScene(first, async: true);
    }
}

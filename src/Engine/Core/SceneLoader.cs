namespace Engine.Core;

/// <summary>
/// Knows the world's scenes and loads them: the objects of the loaded scene are destroyed,
/// objects marked to survive scene loads stay, then the new scene's steps build it.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private SceneDefinition? _pendingImmediate;
    private SceneLoadOperation? _background;

    internal SceneLoader(World world)
    {
        _world = world;
    }

    /// <summary>The name of the scene loaded last (or being loaded in the background), empty before any.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IEnumerable<string> SceneNames => _scenes.Keys;

    public void Register(SceneDefinition scene) => _scenes[scene.Name] = scene;

    public bool Contains(string name) => _scenes.ContainsKey(name);

    /// <summary>
    /// Loads a scene in one go. Inside a frame the switch happens at the end of that frame, so the
    /// code that asked finishes its callback in the old scene; outside a frame it happens now.
    /// </summary>
    public void Load(string name)
    {
        var scene = Find(name);
        if (_background != null) Supersede();
        if (_world.IsInFrame) _pendingImmediate = scene;
        else Switch(scene, runAllSteps: true);
    }

    /// <summary>Starts loading a scene over the next frames, one build step per frame.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        var scene = Find(name);
        if (_background != null) Supersede();
        _pendingImmediate = null;
        _background = new SceneLoadOperation(scene);
        return _background;
    }

    /// <summary>At the start of a frame: the running background load does its next step.</summary>
    internal void AdvanceBackground()
    {
        var operation = _background;
        if (operation == null) return;
        if (operation.StepsDone == 0) Switch(operation.Scene, runAllSteps: false);
        RunStep(operation.Scene, operation.StepsDone);
        operation.StepsDone++;
        if (operation.StepsDone >= operation.Scene.Steps.Count)
        {
            operation.IsDone = true;
            _background = null;
        }
    }

    /// <summary>At the end of a frame: a load asked for during the frame happens now.</summary>
    internal void ApplyPending()
    {
        var scene = _pendingImmediate;
        if (scene == null) return;
        _pendingImmediate = null;
        Switch(scene, runAllSteps: true);
    }

    private SceneDefinition Find(string name)
    {
        if (name == null || !_scenes.TryGetValue(name, out var scene))
        {
            throw new ArgumentException($"Scene '{name}' is not known; known scenes: {string.Join(", ", _scenes.Keys)}.", nameof(name));
        }
        return scene;
    }

    private void Supersede()
    {
        _background!.IsSuperseded = true;
        _background = null;
    }

    private void Switch(SceneDefinition scene, bool runAllSteps)
    {
        _world.UnloadSceneObjects();
        ActiveSceneName = scene.Name;
        if (!runAllSteps) return;
        for (int i = 0; i < scene.Steps.Count; i++) RunStep(scene, i);
    }

    private void RunStep(SceneDefinition scene, int index)
    {
        try
        {
            scene.Steps[index]();
        }
        catch (Exception error) when (_world.ErrorMode == CallbackErrorMode.Log)
        {
            Log.Error($"Building scene '{scene.Name}' failed at step {index + 1}.", error);
        }
    }
}

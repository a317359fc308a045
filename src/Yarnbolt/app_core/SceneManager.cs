/*
 * Both kinds of load go through ChangeScene, which raises the start event first. A direct load
 * raises the end event before ChangeScene returns; a background load hands over to a routine that
 * reports progress each frame and raises the end event itself. The routine's handle is kept so
 * that a newer request can stop it.
 */
using System.Collections;
using Engine.Core;

namespace AppCore;

/// <summary>Loads scenes by name, at once or in the background, and reports start, progress and end.</summary>
public sealed class SceneManager : Component, ISceneManager
{
    private static SceneManager? _instance;
    private RoutineHandle? _loadRoutine;

    public static ISceneManager? Instance => Singleton.LiveOrNull(_instance);

    public event Action<SceneName>? OnSceneLoadStartedEvent;

    /// <summary>The background load's progress, 0..1, once per frame while it runs.</summary>
    public event Action<float>? OnSceneLoadPercentChangedEvent;

    public event Action<LoadSceneResult, SceneName>? OnSceneLoadEndedEvent;

    /// <summary>The active scene; throws when its name is not a <see cref="SceneName"/>.</summary>
    public SceneName CurrentScene => EnumNames.ParseExact<SceneName>(Scenes.ActiveSceneName);

    protected override void Awake()
    {
        Singleton.Claim(ref _instance, this, DuplicateRemoval.Destroy);
    }

    /// <summary>
    /// The name is parsed before anything else happens, so an unknown one throws without disturbing
    /// a load in progress.
    /// </summary>
    public void ChangeScene(string sceneName, bool async) => ChangeScene(EnumNames.ParseExact<SceneName>(sceneName), async);

    public void ChangeScene(SceneName sceneName, bool async)
    {
        // A stopped routine can't raise its own end event, so the interruption is reported here,
        // before the new load's start event.
        if (_loadRoutine is { IsRunning: true })
        {
            _loadRoutine.Stop();
            _loadRoutine = null;
            OnSceneLoadEndedEvent?.Invoke(LoadSceneResult.Interrupted, sceneName);
        }
        OnSceneLoadStartedEvent?.Invoke(sceneName);
        if (!async)
        {
            Scenes.Load(sceneName.ToString());
            OnSceneLoadEndedEvent?.Invoke(LoadSceneResult.Success, sceneName);
            return;
        }
        _loadRoutine = StartRoutine(LoadInBackground(sceneName));
    }

    private IEnumerator LoadInBackground(SceneName sceneName)
    {
        var operation = Scenes.LoadInBackground(sceneName.ToString());
        // The loop ends without reporting the finished state, so the last percentage may be below
        // 1, and an operation already done reports none. Rely on the end event for completion.
        while (!operation.IsDone)
        {
            OnSceneLoadPercentChangedEvent?.Invoke(operation.Progress);
            yield return null;
        }
        // Cleared before the event, so a listener that changes scene from it doesn't find this
        // finished load and report it as interrupted.
        _loadRoutine = null;
        OnSceneLoadEndedEvent?.Invoke(LoadSceneResult.Success, sceneName);
    }
}

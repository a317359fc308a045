/*
 * Requests a change of scene, with the caller choosing whether it runs asynchronously.
 */
namespace AppCore;

public interface ISceneManager
{
    void ChangeScene(SceneName sceneName, bool async);
}

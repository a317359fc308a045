/*
 * Takes an object back for reuse or drops it for good, reporting success.
 */
using Engine.Core;

namespace AppCore;

public interface IPool
{
    bool Return(SceneObject go);

    bool Remove(SceneObject go);
}

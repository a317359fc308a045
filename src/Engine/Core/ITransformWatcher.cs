namespace Engine.Core;

/// <summary>
/// Hears that a transform's world pose went stale. It is told once per change after the pose was last
/// read, so a watcher that reads the pose when it is told (or soon after) hears of every move.
/// </summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}

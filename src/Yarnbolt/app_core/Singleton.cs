using Engine.Core;

namespace AppCore;

/// <summary>
/// The managers' single instances are static, but a manager only counts while it lives in the
/// current world: one destroyed, or left behind by an earlier world, reads as absent.
/// </summary>
internal static class Singleton
{
    public static bool IsLive(Component? manager) =>
        manager != null && !manager.IsDestroyed && World.HasCurrent && ReferenceEquals(manager.SceneObject.World, World.Current);

    public static T? LiveOrNull<T>(T? manager) where T : Component => IsLive(manager) ? manager : null;

    /// <summary>
    /// A manager being created takes the single instance and keeps its object across scene loads, unless
    /// another live one holds it: then the newcomer's object is removed the way its manager asks, and
    /// false tells the caller to do nothing else.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate, DuplicateRemoval removal) where T : Component
    {
        if (IsLive(instance) && instance != candidate)
        {
            var duplicate = candidate.SceneObject;
            switch (removal)
            {
                case DuplicateRemoval.DeactivateThenDestroy:
                    duplicate.SetActive(false);
                    SceneObject.Destroy(duplicate);
                    break;
                case DuplicateRemoval.DestroyAtOnce:
                    SceneObject.DestroyImmediate(duplicate);
                    break;
                default:
                    SceneObject.Destroy(duplicate);
                    break;
            }
            return false;
        }
        instance = candidate;
        candidate.SceneObject.SurviveSceneLoads();
        return true;
    }
}

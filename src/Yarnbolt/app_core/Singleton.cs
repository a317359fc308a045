using System.Runtime.CompilerServices;
using Engine.Core;

namespace AppCore;

/// <summary>
/// Each world has its own managers: a manager only counts while it lives in the current world (one
/// destroyed, or left behind by an earlier world, reads as absent). The static field a manager keeps
/// is the quick way to its own; the world's record of who claimed what settles it when worlds run
/// side by side on other threads.
/// </summary>
internal static class Singleton
{
    private static readonly ConditionalWeakTable<World, Dictionary<Type, Component>> Claimed = new();

    public static bool IsLive(Component? manager) =>
        manager != null && !manager.IsDestroyed && World.HasCurrent && ReferenceEquals(manager.SceneObject.World, World.Current);

    public static T? LiveOrNull<T>(T? manager) where T : Component
    {
        if (IsLive(manager)) return manager;
        return World.HasCurrent && ClaimedIn(World.Current, typeof(T)) is T claimed && IsLive(claimed) ? claimed : null;
    }

    /// <summary>
    /// A manager being created takes the single instance and keeps its object across scene loads, unless
    /// another live one holds it: then the newcomer's object is removed the way its manager asks, and
    /// false tells the caller to do nothing else.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate, DuplicateRemoval removal) where T : Component
    {
        var live = LiveOrNull(instance);
        if (live != null && live != candidate)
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
        Take(ref instance, candidate);
        candidate.SceneObject.SurviveSceneLoads();
        return true;
    }

    /// <summary>Takes the single instance for a manager that lives with its scene (it does its own duplicate check).</summary>
    public static void Take<T>(ref T? instance, T candidate) where T : Component
    {
        instance = candidate;
        var claims = Claimed.GetOrCreateValue(candidate.SceneObject.World);
        lock (claims) claims[typeof(T)] = candidate;
    }

    /// <summary>Whether this manager holds the single instance of its world (also while it is being destroyed).</summary>
    public static bool Holds<T>(T? instance, T manager) where T : Component =>
        ReferenceEquals(instance, manager) || ReferenceEquals(ClaimedIn(manager.SceneObject.World, typeof(T)), manager);

    /// <summary>A manager that goes gives the single instance up, if it held it.</summary>
    public static void Release<T>(ref T? instance, T manager) where T : Component
    {
        if (ReferenceEquals(instance, manager)) instance = null;
        if (!Claimed.TryGetValue(manager.SceneObject.World, out var claims)) return;
        lock (claims)
        {
            if (claims.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, manager)) claims.Remove(typeof(T));
        }
    }

    private static Component? ClaimedIn(World world, Type type)
    {
        if (!Claimed.TryGetValue(world, out var claims)) return null;
        lock (claims) return claims.TryGetValue(type, out var found) ? found : null;
    }
}

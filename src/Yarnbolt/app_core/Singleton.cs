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
}

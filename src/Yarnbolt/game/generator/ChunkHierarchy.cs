using Engine.Core;

namespace Yarnbolt.Generator;

/// <summary>
/// Walks a chunk's objects depth first in hierarchy order, skipping switched-off branches. It reads
/// the objects' own flags, so it works on a template (whose objects are never live) as on a copy.
/// </summary>
internal static class ChunkHierarchy
{
    public static void Collect<T>(SceneObject root, List<T> results) where T : class
    {
        if (!root.ActiveSelf) return;
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].IsDestroyed) results.Add(found);
        }
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, results);
    }
}

using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Deep-copies an object tree. Authored fields are copied; references that point inside the copied
/// tree are redirected to their copies (also inside lists, arrays, maps and plain [Serializable] records);
/// anything else (assets, outside objects) stays shared.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorld,
        Vector3? position = null, Quaternion? rotation = null)
    {
        original.ThrowIfDestroyed();
        var world = World.Current;
        SceneObject root = CopyWithFields(original, world);

        // Place the copy: keep the original's local pose, or its world pose, or the pose given.
        Vector3 worldPosition = original.Transform.Position;
        Quaternion worldRotation = original.Transform.Rotation;
        world.Attach(root, parent);
        if (position.HasValue) root.Transform.Position = position.Value;
        else if (keepWorld) root.Transform.Position = worldPosition;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        else if (keepWorld) root.Transform.Rotation = worldRotation;

        root.RefreshActiveInHierarchy();
        return root;
    }

    /// <summary>
    /// Copies an object tree into a new template, or under a template's object: content nests one
    /// template in another the way an editor nests them. No callback runs on the copy.
    /// </summary>
    public static SceneObject CloneAsTemplate(SceneObject original, Transform? templateParent)
    {
        original.ThrowIfDestroyed();
        if (templateParent != null && !templateParent.SceneObject.IsTemplate)
            throw new InvalidOperationException($"'{templateParent.SceneObject.Name}' is not part of a template; instantiate into live objects instead.");
        SceneObject root = CopyWithFields(original, null);
        templateParent?.AttachChildSilently(root.Transform);
        return root;
    }

    /// <summary>Copies the tree, then every copied component's authored fields (which may point anywhere in the tree).</summary>
    private static SceneObject CopyWithFields(SceneObject original, World? world)
    {
        var map = CloneMap.Rent();
        try
        {
            SceneObject root = CopyTree(original, world, map);
            foreach (var (source, copy) in map.Pairs) FieldCopiers.ForComponent(source.GetType())(source, copy, map);
            return root;
        }
        finally
        {
            // Given back before any callback of the copy runs: those may make copies of their own.
            map.Return();
        }
    }

    /// <summary>Copies one object and everything under it; with no world the copies are template objects.</summary>
    private static SceneObject CopyTree(SceneObject source, World? world, CloneMap map)
    {
        var copy = world == null ? SceneObject.CreateTemplate(source.Name) : SceneObject.CreateForClone(source.Name, world);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        map.Remember(source, copy);
        map.Remember(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            componentCopy.Enabled = component.Enabled;
            copy.AddComponentSilently(componentCopy);
            map.Remember(component, componentCopy);
            map.Pairs.Add((component, componentCopy));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject, world, map);
            copy.Transform.AttachChildSilently(childCopy.Transform);
        }
        return copy;
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Deep-copies an object tree. Authored fields are copied; references that point inside the copied
/// tree are redirected to their copies (also inside lists, arrays, maps and plain [Serializable] records);
/// anything else (assets, outside objects) stays shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorld,
        Vector3? position = null, Quaternion? rotation = null)
    {
        original.ThrowIfDestroyed();
        var world = World.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject root = CopyTree(original, world, map, pairs);
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);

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
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject root = CopyTree(original, null, map, pairs);
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);
        templateParent?.AttachChildSilently(root.Transform);
        return root;
    }

    /// <summary>Copies one object and everything under it; with no world the copies are template objects.</summary>
    private static SceneObject CopyTree(SceneObject source, World? world, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = world == null ? SceneObject.CreateTemplate(source.Name) : SceneObject.CreateForClone(source.Name, world);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            componentCopy.Enabled = component.Enabled;
            copy.AddComponentSilently(componentCopy);
            map[component] = componentCopy;
            pairs.Add((component, componentCopy));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject, world, map, pairs);
            copy.Transform.AttachChildSilently(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in AuthoredFields.GetOrAdd(source.GetType(), FindAuthoredFields))
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
        }
        Type type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array) return CopyArray(array, map);
        if (value is IDictionary dictionary && type.IsGenericType) return CopyDictionary(dictionary, type, map);
        if (value is IList list && type.IsGenericType) return CopyList(list, type, map);
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsPrimitive) return CopyRecord(value, type, map);
        return value; // a shared asset or an outside object
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        map[array] = copy;
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    private static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type)!;
        map[list] = copy;
        foreach (var item in list) copy.Add(CopyValue(item, map));
        return copy;
    }

    private static IDictionary CopyDictionary(IDictionary dictionary, Type type, Dictionary<object, object> map)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        map[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary) copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
        return copy;
    }

    private static object CopyRecord(object record, Type type, Dictionary<object, object> map)
    {
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        map[record] = copy;
        foreach (var field in RecordFields.GetOrAdd(type, FindRecordFields))
        {
            field.SetValue(copy, CopyValue(field.GetValue(record), map));
        }
        return copy;
    }

    private static FieldInfo[] FindAuthoredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool authored = field.IsPublic || field.IsDefined(typeof(AuthoredAttribute), false);
                if (authored && !typeof(Delegate).IsAssignableFrom(field.FieldType)) fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    private static FieldInfo[] FindRecordFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(field.FieldType)) fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine.Core;

/// <summary>A compiled copy of one type's authored fields from an original to its copy.</summary>
internal delegate void FieldCopy(object source, object copy, CloneMap map);

/// <summary>
/// Builds, once per type, a method that copies the fields a copy takes: a component's authored fields,
/// or every serialized field of a plain record. Values, strings and assets are copied straight across
/// with no boxing; references to objects, transforms and components are redirected into the copied
/// tree; lists, arrays, maps and records go through the clone map to be copied in turn.
/// </summary>
internal static class FieldCopiers
{
    private enum FieldKind
    {
        Plain,
        Redirect,
        Copy,
    }

    private static readonly ConcurrentDictionary<Type, FieldCopy> Components = new();
    private static readonly ConcurrentDictionary<Type, FieldCopy> Records = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainTypes = new();

    private static readonly MethodInfo RedirectMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.Redirect))!;
    private static readonly MethodInfo CopyMethod = typeof(CloneMap).GetMethod(nameof(CloneMap.Copy))!;

    public static FieldCopy ForComponent(Type type) => Components.GetOrAdd(type, static t => Build(t, AuthoredFields(t)));

    public static FieldCopy ForRecord(Type type) => Records.GetOrAdd(type, static t => Build(t, RecordFields(t)));

    /// <summary>A value the copy can share as it is: a value type, a string, or an asset type that can hold nothing of the tree.</summary>
    public static bool IsPlain(Type type) => PlainTypes.GetOrAdd(type, static t => Classify(t) == FieldKind.Plain);

    /// <summary>The fields a component's copy takes: public ones and those marked [Authored], but no callbacks.</summary>
    internal static List<FieldInfo> AuthoredFields(Type type)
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
        return fields;
    }

    private static List<FieldInfo> RecordFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(field.FieldType)) fields.Add(field);
            }
        }
        return fields;
    }

    private static FieldKind Classify(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return FieldKind.Plain;
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return FieldKind.Redirect;
        // A sealed class that is no collection and no record can only be an asset or an outside object.
        bool mayNeedCopying = !type.IsSealed || type.IsArray || typeof(IEnumerable).IsAssignableFrom(type) ||
                              typeof(Delegate).IsAssignableFrom(type) || type.IsDefined(typeof(SerializableAttribute), false);
        return mayNeedCopying ? FieldKind.Copy : FieldKind.Plain;
    }

    private static FieldCopy Build(Type type, List<FieldInfo> fields)
    {
        // Skipping visibility lets the copy write private and read-only fields, as reflection did.
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CloneMap)], typeof(FieldCopiers).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var copy = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, copy);
        foreach (var field in fields)
        {
            FieldKind kind = Classify(field.FieldType);
            il.Emit(OpCodes.Ldloc, copy);
            if (kind != FieldKind.Plain) il.Emit(OpCodes.Ldarg_2);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (kind != FieldKind.Plain)
            {
                il.Emit(OpCodes.Call, kind == FieldKind.Redirect ? RedirectMethod : CopyMethod);
                if (field.FieldType != typeof(object)) il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<FieldCopy>();
    }
}

using System.Collections;
using System.Reflection;
using Engine.Core;

namespace Yarnbolt.Tests.Content;

/// <summary>
/// A tuned value has one home: the content's record that authors the component. A component that is
/// authored holds no number of its own in an authored field, for its template overwrites it and a
/// maintainer who edits the field would see nothing change.
/// </summary>
public sealed class AuthoredValuesTests
{
    /// <summary>Every component of the game with an Author method, each to be checked fresh from its constructor.</summary>
    public static TheoryData<string> AuthoredComponents()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(Player).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || !IsAuthored(type)) continue;
            data.Add(type.FullName!);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AuthoredComponents))]
    public void An_authored_component_holds_no_tuned_value_of_its_own(string typeName)
    {
        var type = typeof(Player).Assembly.GetType(typeName)!;
        var fresh = Activator.CreateInstance(type, nonPublic: true)!;
        var competing = new List<string>();
        CollectOwnValues(fresh, type.Name, competing);
        Assert.True(competing.Count == 0, "Set by the content's record, yet given here too: " + string.Join(", ", competing));
    }

    [Fact]
    public void The_check_finds_a_number_held_by_an_authored_field()
    {
        var competing = new List<string>();
        CollectOwnValues(new WithOwnNumber(), nameof(WithOwnNumber), competing);
        Assert.Equal(["WithOwnNumber._speed = 3", "WithOwnNumber._limits = [1]"], competing);
    }

    private sealed class WithOwnNumber
    {
        [Authored] private float _speed = 3f;
        [Authored] private int[] _limits = [1];
        [Authored] private float _authoredLater;
        private float _state = 5f;

        public void Author(float later) => _authoredLater = later;

        public override string ToString() => $"{_speed} {_limits} {_authoredLater} {_state}";
    }

    /// <summary>A number or a value made of numbers (a vector, a colour, a range) or a chosen ease or timing; on-off switches are not counted.</summary>
    private static bool IsNumber(Type type) => type.IsValueType && type != typeof(bool);

    private static bool IsAuthored(Type type)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (method.Name.StartsWith("Author", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The authored fields that hold a value before any authoring, looking into the authored pieces a component carries.</summary>
    private static void CollectOwnValues(object instance, string path, List<string> competing)
    {
        for (var t = instance.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A copy of a template takes its public and [Authored] fields: those are what content sets.
                if (!field.IsPublic && !field.IsDefined(typeof(AuthoredAttribute), false)) continue;
                object? value = field.GetValue(instance);
                string name = $"{path}.{field.Name}";
                if (value == null) continue;
                Type fieldType = field.FieldType;
                if (fieldType.IsDefined(typeof(SerializableAttribute), false) && !fieldType.IsValueType && fieldType.Assembly == typeof(Player).Assembly)
                    CollectOwnValues(value, name, competing);
                else if (IsNumber(fieldType) && !value.Equals(Activator.CreateInstance(fieldType)))
                    competing.Add($"{name} = {value}");
                else if (value is Array { Length: > 0 } array && IsNumber(fieldType.GetElementType()!))
                    competing.Add($"{name} = [{string.Join(", ", array.Cast<object>())}]");
                else if (value is ICollection { Count: > 0 } collection && fieldType.IsGenericType && IsNumber(fieldType.GetGenericArguments()[0]))
                    competing.Add($"{name} = [{collection.Count} entries]");
            }
        }
    }
}

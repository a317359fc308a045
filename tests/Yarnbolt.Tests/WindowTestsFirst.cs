using System.Reflection;
using Xunit.Abstractions;
using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests;

/// <summary>
/// Starts the test classes that open a real window first: each runs the game in a process of its own for
/// seconds at a time, so started last they would keep the suite waiting after everything else is done.
/// The rest keep xunit's own order.
/// </summary>
public sealed class WindowTestsFirst : ITestCollectionOrderer
{
    private static readonly Lazy<HashSet<string>> WindowCollections = new(FindWindowCollections);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        return all.Where(IsWindowCollection).Concat(all.Where(collection => !IsWindowCollection(collection)));
    }

    private static bool IsWindowCollection(ITestCollection collection) => WindowCollections.Value.Contains(collection.DisplayName);

    /// <summary>The collection names of the classes with a window test, as xunit names them.</summary>
    private static HashSet<string> FindWindowCollections()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(WindowTestsFirst).Assembly.GetTypes())
        {
            bool opensWindows = type.GetMethods().Any(method =>
                method.IsDefined(typeof(WindowFactAttribute)) || method.IsDefined(typeof(WindowTheoryAttribute)) || method.IsDefined(typeof(XServerFactAttribute)));
            if (!opensWindows) continue;
            names.Add(CollectionName(type) ?? "Test collection for " + type.FullName);
        }
        return names;
    }

    private static string? CollectionName(Type type) =>
        type.GetCustomAttributesData().FirstOrDefault(data => data.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value as string;
}

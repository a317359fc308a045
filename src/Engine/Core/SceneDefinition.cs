namespace Engine.Core;

/// <summary>
/// A scene built in code: a name and the steps that fill it with objects. Loading at once runs every
/// step in one go; loading in the background runs one step per frame and reports steps done / steps.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, params Action[] steps)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        Name = name;
        Steps = steps.Length == 0 ? [() => { }] : steps;
    }

    public string Name { get; }

    public IReadOnlyList<Action> Steps { get; }
}

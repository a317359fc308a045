namespace Engine.Tests.Support;

/// <summary>Collects "who did what in which frame" lines from test components.</summary>
public sealed class EventLog
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    public List<string> For(string name) => _lines.Where(l => l.StartsWith(name + ".", StringComparison.Ordinal)).ToList();

    public void Clear() => _lines.Clear();
}

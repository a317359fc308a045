namespace Engine.Core;

/// <summary>Named assets (settings assets and the like) that game code loads by name.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string name, object asset)
    {
        _loaded[name] = asset;
        _factories[name] = () => asset;
    }

    /// <summary>Registers an asset made on first load and kept afterwards.</summary>
    public void Register(string name, Func<object> factory)
    {
        _loaded.Remove(name);
        _factories[name] = factory;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (!_loaded.TryGetValue(name, out var asset))
        {
            if (!_factories.TryGetValue(name, out var factory)) return null;
            asset = factory();
            _loaded[name] = asset;
        }
        return asset as T;
    }

    public void Unregister(string name)
    {
        _factories.Remove(name);
        _loaded.Remove(name);
    }
}

using Engine.Core;

namespace AppCore;

/// <summary>A JSON converter the settings can name; kept on an object template.</summary>
public abstract class JsonClient : Component, IJsonConverter
{
    public abstract string Serialize(object? obj);

    public abstract T Deserialize<T>(string json);
}

using Engine.Storage;

namespace AppCore;

/// <summary>Converts with the engine's own small JSON utility (public fields and properties only).</summary>
public sealed class EngineJsonClient : JsonClient
{
    public override string Serialize(object? obj) => EngineJson.ToJson(obj);

    public override T Deserialize<T>(string json) => EngineJson.FromJson<T>(json);
}

using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The engine's own small JSON utility: an object's public fields and properties to compact text and back.
/// </summary>
public static class EngineJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public static string ToJson(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    /// <summary>Builds a new object from the text; throws <see cref="JsonException"/> on text it cannot read.</summary>
    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;
}

using Newtonsoft.Json;

namespace AppCore;

/// <summary>
/// Converts with the full JSON library: public fields and properties and the members marked for JSON,
/// lists at the top level too. The saved dresses list is written in this client's form.
/// </summary>
public sealed class LibraryJsonClient : JsonClient
{
    // Own settings, so that nothing that changes the library's global defaults changes the saved form.
    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.None,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        // Saved text is ours, but it lives in a file a player can edit: never let it name types to build.
        TypeNameHandling = TypeNameHandling.None,
    };

    public override string Serialize(object? obj) => JsonConvert.SerializeObject(obj, Settings);

    public override T Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings)!;
}

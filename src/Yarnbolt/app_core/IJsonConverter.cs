namespace AppCore;

public interface IJsonConverter
{
    string Serialize(object? obj);

    /// <summary>Builds a new T from the text; throws on text it cannot read.</summary>
    T Deserialize<T>(string json);
}

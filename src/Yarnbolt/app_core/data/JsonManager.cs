/*
 * Awake claims the singleton and copies the client out of the settings, where it may be null. The
 * JsonClient property passes that null on, while Serialize and Deserialize throw instead. Naming
 * another client in the settings takes effect here only when Init runs again.
 */
using Engine.Core;

namespace AppCore;

/// <summary>Hands out the JSON converter the settings name.</summary>
public sealed class JsonManager : Component
{
    private static JsonManager? _instance;
    private JsonClient? _jsonClient;

    public static JsonManager? Instance => Singleton.LiveOrNull(_instance);

    public JsonClient? JsonClient => _jsonClient;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.Destroy)) return;
        Init();
    }

    /// <summary>Takes the client from the settings again.</summary>
    public void Init() => _jsonClient = AppCoreSettings.Instance.jsonClient;

    public string Serialize(object? obj) => RequireClient().Serialize(obj);

    public T Deserialize<T>(string json) => RequireClient().Deserialize<T>(json);

    private JsonClient RequireClient() =>
        _jsonClient ?? throw new InvalidOperationException("The framework settings name no JSON client.");
}

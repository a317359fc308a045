/*
 * Awake claims the singleton, takes the converter from JsonManager, builds both stores on it, then
 * maps each key listed in the settings to one of them. JsonManager must have run its own Awake
 * first, or this one throws. DataContainer goes through DefaultPrefsManager whatever the map says;
 * the map answers only GetManager by key.
 */
using Engine.Core;

namespace AppCore;

/// <summary>Builds the two stores, the key-to-store map and the data container at start-up.</summary>
public sealed class DataManager : Component, IDataManager
{
    private static DataManager? _instance;
    private Dictionary<PrefsKey, IPrefsManager> _keyManagers = new();

    public static IDataManager? Instance => Singleton.LiveOrNull(_instance);

    public IJsonConverter DefaultJsonConverter { get; private set; } = null!;

    public EncryptedPrefsManager EncryptedPrefsManager { get; private set; } = null!;

    public IPrefsManager DefaultPrefsManager { get; private set; } = null!;

    public DataContainer DataContainer { get; private set; } = null!;

    protected override void Awake()
    {
        // A duplicate stops here with its stores still null and its map empty.
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.Destroy)) return;
        var jsonManager = JsonManager.Instance ?? throw new InvalidOperationException("The data manager needs the JSON manager to be created first.");
        DefaultJsonConverter = jsonManager.JsonClient ?? throw new InvalidOperationException("The framework settings name no JSON client.");
        EncryptedPrefsManager = new EncryptedPrefsManager(DefaultJsonConverter);
        DefaultPrefsManager = new DefaultPrefsManager(DefaultJsonConverter);
        // The container keeps this manager and asks it for DefaultPrefsManager on every access, so
        // that property must be set before the first read or write.
        DataContainer = new DataContainer(this);
        _keyManagers = new Dictionary<PrefsKey, IPrefsManager>();
        // A row that names no key, or a key named twice, is a settings error: it stops here.
        foreach (var row in AppCoreSettings.Instance.GetPrefsKeys())
        {
            var key = EnumNames.ParseExact<PrefsKey>(row.name);
            _keyManagers.Add(key, row.encrypted ? EncryptedPrefsManager : DefaultPrefsManager);
        }
    }

    public IPrefsManager? GetManager(PrefsContainerType prefsContainerType) => prefsContainerType switch
    {
        PrefsContainerType.Open => DefaultPrefsManager,
        PrefsContainerType.Encrypted => EncryptedPrefsManager,
        _ => null,
    };

    /// <summary>
    /// A key with no settings row gives null, as does any key before Awake has filled the map.
    /// </summary>
    public IPrefsManager? GetManager(PrefsKey prefsKey) => _keyManagers.GetValueOrDefault(prefsKey);
}

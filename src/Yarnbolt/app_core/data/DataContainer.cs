using Engine.Storage;
using Yarnbolt;

namespace AppCore;

/// <summary>
/// The saved values, one property each. Nothing is cached: every read asks the store and every
/// write goes to it at once. A dresses list that is changed must be written back. Every value is
/// read for its meaning, whatever a save file says: a volume out of 0..1 or no number, a course or a
/// key count no play can reach, a dresses list with holes or repeats are put right, named once in
/// the log and saved put right (<see cref="SavedValueCheck"/>).
/// </summary>
public sealed class DataContainer
{
    public const string DefaultDress = "Dress_1";

    /// <summary>
    /// The last course: a million wins is more than anyone plays, and above it a saved number is damage.
    /// Winning it plays it again.
    /// </summary>
    public const int MaxLevel = 999_999;

    /// <summary>Three keys open the chests, and the window opens when they are there: no count above it is ever saved.</summary>
    public const int MaxKeys = 3;

    // Made once: the values are read every frame.
    private static readonly string LevelRange = $"a course number runs from 0 to {MaxLevel}";
    internal static readonly string KeysRange = $"a key count runs from 0 to {MaxKeys}";
    private readonly IDataManager _dataManager;

    public DataContainer(IDataManager dataManager)
    {
        _dataManager = dataManager ?? throw new ArgumentNullException(nameof(dataManager));
    }

    private IPrefsManager Store => _dataManager.DefaultPrefsManager;

    public float MasterVolume
    {
        get => Volume(PrefsKey.MasterVolume);
        set => Store.SetFloat(PrefsKey.MasterVolume, value);
    }

    public float MusicVolume
    {
        get => Volume(PrefsKey.MusicVolume);
        set => Store.SetFloat(PrefsKey.MusicVolume, value);
    }

    /// <summary>The effects group's volume (every sound but the music).</summary>
    public float EffectsVolume
    {
        get => Volume(PrefsKey.EffectsVolume);
        set => Store.SetFloat(PrefsKey.EffectsVolume, value);
    }

    /// <summary>0-based; the player is shown Level + 1.</summary>
    public int Level
    {
        get => SavedValueCheck.InRange(PrefsKey.Level.KeyString(), Store.GetInt(PrefsKey.Level, 0), 0, MaxLevel, LevelRange);
        // Winning the last course keeps it the last.
        set => Store.SetInt(PrefsKey.Level, Math.Clamp(value, 0, MaxLevel));
    }

    public int Money
    {
        get => SavedValueCheck.InRange(PrefsKey.Money.KeyString(), Store.GetInt(PrefsKey.Money, 0), 0, int.MaxValue, "money is never below 0");
        set => Store.SetInt(PrefsKey.Money, value);
    }

    /// <summary>Adds to the saved money; a full wallet stays full rather than wrapping round to nothing.</summary>
    public void AddMoney(int amount) => Money = (int)Math.Min((long)Money + amount, int.MaxValue);

    public List<DressModel> Dresses
    {
        get => SavedDresses.Checked(Store.Get(PrefsKey.Dresses, new List<DressModel>()), this);
        set => Store.Set(PrefsKey.Dresses, value);
    }

    public string CurrentDress
    {
        get => Store.GetString(PrefsKey.CurrentDress, DefaultDress);
        set => Store.SetString(PrefsKey.CurrentDress, value);
    }

    public int CollectedKeys
    {
        get => SavedValueCheck.InRange(PrefsKey.CollectedKeys.KeyString(), Store.GetInt(PrefsKey.CollectedKeys, 0), 0, MaxKeys, KeysRange);
        set => Store.SetInt(PrefsKey.CollectedKeys, value);
    }

    /// <summary>A volume runs from 0 to 1; one that is no number (it would silence the game) reads as full.</summary>
    private float Volume(PrefsKey key)
    {
        float stored = Store.GetFloat(key, 1.0f);
        if (stored >= 0f && stored <= 1f) return stored;
        return SavedValueCheck.Held(key.KeyString(), stored, float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f), "a volume runs from 0 to 1");
    }

    public bool RateUsShown
    {
        get => Store.GetInt(PrefsKey.RateUsShown, 0) != 0;
        set => Store.SetInt(PrefsKey.RateUsShown, value ? 1 : 0);
    }
}

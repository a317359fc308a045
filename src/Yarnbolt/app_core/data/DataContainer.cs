using Yarnbolt;

namespace AppCore;

/// <summary>
/// The saved values, one property each. Nothing is cached: every read asks the store and every
/// write goes to it at once. A dresses list that is changed must be written back. The numbers the
/// player sees (course, money, keys) read held in range, whatever a save file says.
/// </summary>
public sealed class DataContainer
{
    public const string DefaultDress = "Dress_1";

    /// <summary>The highest level that can still be shown as Level + 1.</summary>
    public const int MaxLevel = int.MaxValue - 1;
    private readonly IDataManager _dataManager;

    public DataContainer(IDataManager dataManager)
    {
        _dataManager = dataManager ?? throw new ArgumentNullException(nameof(dataManager));
    }

    private IPrefsManager Store => _dataManager.DefaultPrefsManager;

    public float MasterVolume
    {
        get => Store.GetFloat(PrefsKey.MasterVolume, 1.0f);
        set => Store.SetFloat(PrefsKey.MasterVolume, value);
    }

    public float MusicVolume
    {
        get => Store.GetFloat(PrefsKey.MusicVolume, 1.0f);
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
        get => Math.Clamp(Store.GetInt(PrefsKey.Level, 0), 0, MaxLevel);
        set => Store.SetInt(PrefsKey.Level, value);
    }

    public int Money
    {
        get => Math.Max(Store.GetInt(PrefsKey.Money, 0), 0);
        set => Store.SetInt(PrefsKey.Money, value);
    }

    /// <summary>Adds to the saved money; a full wallet stays full rather than wrapping round to nothing.</summary>
    public void AddMoney(int amount) => Money = (int)Math.Min((long)Money + amount, int.MaxValue);

    public List<DressModel> Dresses
    {
        get => Store.Get(PrefsKey.Dresses, new List<DressModel>());
        set => Store.Set(PrefsKey.Dresses, value);
    }

    public string CurrentDress
    {
        get => Store.GetString(PrefsKey.CurrentDress, DefaultDress);
        set => Store.SetString(PrefsKey.CurrentDress, value);
    }

    public int CollectedKeys
    {
        get => Math.Max(Store.GetInt(PrefsKey.CollectedKeys, 0), 0);
        set => Store.SetInt(PrefsKey.CollectedKeys, value);
    }

    /// <summary>A volume runs from 0 to 1; one that is no number (it would silence the game) reads as full.</summary>
    private float Volume(PrefsKey key)
    {
        float stored = Store.GetFloat(key, 1.0f);
        if (stored >= 0f && stored <= 1f) return stored;
        float held = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
        Engine.Core.Log.Error($"Saved value '{key.KeyString()}' was {stored.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}, but a volume runs from 0 to 1; it is held at {held.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}.");
        Store.SetFloat(key, held);
        return held;
    }

    public bool RateUsShown
    {
        get => Store.GetInt(PrefsKey.RateUsShown, 0) != 0;
        set => Store.SetInt(PrefsKey.RateUsShown, value ? 1 : 0);
    }
}

namespace AppCore;

/// <summary>The saved keys; a member's name is its key in the preference store, so never rename one.</summary>
public enum PrefsKey
{
    MasterVolume = 0,
    MusicVolume = 1,
    Level = 2,
    Money = 3,
    Dresses = 4,
    CurrentDress = 5,
    CollectedKeys = 6,
    RateUsShown = 7,
    EffectsVolume = 8,
}

using Engine.Core;

namespace AppCore;

/// <summary>
/// Owns the master layer; applies the saved master, music and effects volumes (the effects are the
/// default group, where every sound but the music plays) and saves every later change.
/// </summary>
public sealed class AudioSettingsManager : Component, IAudioSettingsManager
{
    private static AudioSettingsManager? _instance;
    /// <summary>
    /// Multiplied into each listening stream's volume: a stream at 0.5 in a group at 0.5 sounds at
    /// 0.2 when this layer is at 0.8.
    /// </summary>
    private readonly AudioSettingsLayer _settings = new();

    public static IAudioSettingsManager? Instance => Singleton.LiveOrNull(_instance);

    public IAudioSettingsLayer Settings => _settings;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.Destroy)) return;
        Init();
    }

    public void Init()
    {
        var groups = AudioGroupManager.Instance ?? throw new InvalidOperationException("The audio settings need the audio group manager to be created first.");
        var data = DataManager.Instance ?? throw new InvalidOperationException("The audio settings need the data manager to be created first.");
        var music = groups.MusicGroup;
        music.SetVolume(data.DataContainer.MusicVolume);
        groups.DefaultGroup.SetVolume(data.DataContainer.EffectsVolume);
        _settings.Volume = data.DataContainer.MasterVolume;
        // The savers come after the saved values went in, so start-up writes nothing back.
        _settings.OnVolumeChanged += OnMasterVolumeChanged;
        music.Settings.OnVolumeChanged += OnMusicVolumeChanged;
        groups.DefaultGroup.Settings.OnVolumeChanged += OnEffectsVolumeChanged;
    }

    public void OnMasterVolumeChanged(float volume) => Data().MasterVolume = volume;

    public void OnMusicVolumeChanged(float volume) => Data().MusicVolume = volume;

    public void OnEffectsVolumeChanged(float volume) => Data().EffectsVolume = volume;

    /// <summary>
    /// Looked up on each save instead of being kept, so the value goes to the data manager that is
    /// live at that moment.
    /// </summary>
    private static DataContainer Data() =>
        (DataManager.Instance ?? throw new InvalidOperationException("No data manager to save the volume in.")).DataContainer;
}

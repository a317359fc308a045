using Engine.Audio;
using Engine.Core;

namespace AppCore;

/// <summary>
/// One playing sound on a sound source. Its audible volume, mute and pause combine its own layer,
/// the master layer and its group's layer (unless the override flags say to ignore the group's);
/// when the sound ends or is stopped it runs its completion callbacks.
/// </summary>
public sealed partial class AudioStream : Component, IAudioStream
{
    private bool _pause;
    private string? _id;
    [Authored] private SoundSource? _source;
    private readonly AudioSettingsLayer _settings = new();
    private AudioGroup? _group;
    private OverrideAudioSettingsFlag _overrideGroupFlags = OverrideAudioSettingsFlag.None;
    private readonly List<Action?> _onComplete = new();

    // The layers this stream listens to, so it can stop listening to exactly those.
    private IAudioSettingsLayer? _listenedMaster;
    private bool _listeningToOwn;

    public string? ID
    {
        get => _id;
        set => _id = value;
    }

    public AudioClip? Clip
    {
        get => Source.Clip;
        set => Source.Clip = value;
    }

    public IAudioSettingsLayer Settings => _settings;

    public bool Loop
    {
        get => Source.Loop;
        set => Source.Loop = value;
    }

    public IAudioGroup? Group => _group;

    public OverrideAudioSettingsFlag OverrideGroupFlags
    {
        get => _overrideGroupFlags;
        set
        {
            _overrideGroupFlags = value;
            InternalUpdate();
        }
    }

    public SoundSource Source => _source ?? throw new InvalidOperationException($"The audio stream on '{Name}' has no sound source.");

    /// <summary>The effective pause as last computed.</summary>
    internal bool IsEffectivelyPaused => _pause;

    internal int CompletionCallbackCount => _onComplete.Count;

    /// <summary>A builder around a new stream on the caller's source; such a stream is never pooled.</summary>
    public static Builder GetBuilder(SoundSource source) => new(CreateFromSource(source));

    /// <summary>A builder around a stream from the shared pool.</summary>
    public static Builder GetBuilder() =>
        (AudioStreamManager.Instance ?? throw new InvalidOperationException("No audio stream manager: the framework has not started.")).GetStreamBuilder();

    /// <summary>Adds another stream component to the source's object (also when it has one already).</summary>
    public static AudioStream CreateFromSource(SoundSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var stream = source.SceneObject.AddComponent<AudioStream>();
        stream._source = source;
        // A template's stream listens nowhere; its copies start listening when they wake.
        if (!source.SceneObject.IsTemplate) stream.StartListening();
        return stream;
    }

    public static IAudioStream Play(AudioClip? clip, SoundSource? source = null, float? volume = null, IAudioGroup? group = null,
        string? id = null, bool? loop = null, bool? mute = null, bool? pause = null,
        OverrideAudioSettingsFlag? overrideGroupFlags = null, Action? onComplete = null)
    {
        using var builder = source != null ? GetBuilder(source) : GetBuilder();
        builder.SetClip(clip);
        if (group != null) builder.SetGroup(group);
        if (id != null) builder.SetID(id);
        if (loop.HasValue) builder.SetLoop(loop.Value);
        if (volume.HasValue) builder.SetVolume(volume.Value);
        if (mute.HasValue) builder.SetMute(mute.Value);
        if (pause.HasValue) builder.SetPause(pause.Value);
        if (overrideGroupFlags.HasValue) builder.SetOverrideGroupFlags(overrideGroupFlags.Value);
        if (onComplete != null) builder.SetOnComplete(onComplete);
        return builder.Play();
    }

    public void Play() => Source.Play();

    /// <summary>Stops the sound and runs the completion callbacks at once.</summary>
    public void Stop()
    {
        Source.Stop();
        RunCompletion();
    }

    public void SetOnComplete(Action? callback) => _onComplete.Add(callback);

    public void Reset()
    {
        StopListening();
        SetGroup(null);
        _id = null;
        _pause = false;
        _settings.Reset();
        _onComplete.Clear();
        if (_source != null)
        {
            _source.Loop = false;
            _source.Clip = null;
        }
        _overrideGroupFlags = OverrideAudioSettingsFlag.None;
        StartListening();
        InternalUpdate();
    }

    protected override void Awake()
    {
        // Pooled copies arrive with their source already set; a stream made by CreateFromSource starts listening there.
        if (_source != null) StartListening();
    }

    protected override void Update()
    {
        if (_onComplete.Count == 0 || _pause || _source == null || _source.IsPlaying) return;
        RunCompletion();
    }

    protected override void OnDisable() => Reset();

    protected override void OnDestroy()
    {
        StopListening();
        SetGroup(null);
    }

    /// <summary>Leaves the present group (if any) and joins the new one.</summary>
    internal void SetGroup(IAudioGroup? group)
    {
        if (group != null && group is not AudioGroup)
        {
            throw new ArgumentException("A stream can only join the framework's own audio groups.", nameof(group));
        }
        if (_group != null)
        {
            ListenTo(_group.Settings, false);
            _group.Remove(this);
        }
        _group = (AudioGroup?)group;
        if (_group != null)
        {
            _group.Add(this);
            ListenTo(_group.Settings, true);
        }
    }

    /// <summary>Works the source's state out from all three layers.</summary>
    private void InternalUpdate()
    {
        if (_source == null) return;
        _source.Volume = EffectiveVolume();
        _source.Mute = EffectiveMute();
        ApplyPause();
    }

    private float EffectiveVolume()
    {
        float volume = _settings.Volume * (_listenedMaster?.Volume ?? 1f);
        if (_group != null && (_overrideGroupFlags & OverrideAudioSettingsFlag.Volume) == 0) volume *= _group.Settings.Volume;
        return volume;
    }

    private bool EffectiveMute() =>
        _settings.Mute || (_listenedMaster?.Mute ?? false)
        || (_group != null && (_overrideGroupFlags & OverrideAudioSettingsFlag.Mute) == 0 && _group.Settings.Mute);

    private bool EffectivePause() =>
        _settings.Pause || (_listenedMaster?.Pause ?? false)
        || (_group != null && (_overrideGroupFlags & OverrideAudioSettingsFlag.Pause) == 0 && _group.Settings.Pause);

    private void ApplyPause()
    {
        _pause = EffectivePause();
        if (_source == null) return;
        if (_pause) _source.Pause();
        else _source.UnPause();
    }

    private void RunCompletion()
    {
        if (_onComplete.Count == 0) return;
        // The first callback of a pooled stream returns it to the pool, which resets it and clears
        // the list; the rest still run.
        var callbacks = _onComplete.ToArray();
        foreach (var callback in callbacks) callback?.Invoke();
        _onComplete.Clear();
    }

    private void StartListening()
    {
        if (!_listeningToOwn)
        {
            ListenTo(_settings, true);
            _listeningToOwn = true;
        }
        if (_listenedMaster == null)
        {
            _listenedMaster = AudioSettingsManager.Instance?.Settings;
            if (_listenedMaster != null) ListenTo(_listenedMaster, true);
        }
    }

    private void StopListening()
    {
        if (_listeningToOwn)
        {
            ListenTo(_settings, false);
            _listeningToOwn = false;
        }
        if (_listenedMaster != null)
        {
            ListenTo(_listenedMaster, false);
            _listenedMaster = null;
        }
    }

    private void ListenTo(IAudioSettingsLayer layer, bool listen)
    {
        if (listen)
        {
            layer.OnMute += OnAnyMuteChanged;
            layer.OnPause += OnAnyPauseChanged;
            layer.OnVolumeChanged += OnAnyVolumeChanged;
        }
        else
        {
            layer.OnMute -= OnAnyMuteChanged;
            layer.OnPause -= OnAnyPauseChanged;
            layer.OnVolumeChanged -= OnAnyVolumeChanged;
        }
    }

    // Each handler ignores the value it is given and works its aspect out from all layers.
    private void OnAnyMuteChanged(bool _)
    {
        if (_source != null) _source.Mute = EffectiveMute();
    }

    private void OnAnyPauseChanged(bool _) => ApplyPause();

    private void OnAnyVolumeChanged(float _)
    {
        if (_source != null) _source.Volume = EffectiveVolume();
    }
}

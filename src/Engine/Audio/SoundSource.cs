using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip through the world's sound output. Volume, mute and looping can change while it plays;
/// switching the source or its object off stops it. Sound runs on real time unless
/// <see cref="FollowsTimeScale"/> is set, so a paused game does not cut a sound short.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    [Authored] private AudioClip? _clip;
    [Authored] private float _spatialBlend;
    [Authored] private float _minDistance = 1f;
    [Authored] private float _maxDistance = 500f;
    [Authored] private bool _followsTimeScale;

    public AudioClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>0..1; values outside are held to the range.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _volume) return;
            _volume = clamped;
            Output?.Refresh(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            Output?.Refresh(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            Output?.Refresh(this);
        }
    }

    /// <summary>0 is plain two-dimensional sound, 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = value;
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value;
    }

    /// <summary>When set, the clip plays on scaled game time (a time scale of 0 holds it).</summary>
    public bool FollowsTimeScale
    {
        get => _followsTimeScale;
        set => _followsTimeScale = value;
    }

    /// <summary>The volume the listener hears: nothing while muted.</summary>
    public float AudibleVolume => _mute ? 0f : _volume;

    public bool IsPlaying => Output?.IsPlaying(this) ?? false;

    public bool IsPaused => Output?.IsPaused(this) ?? false;

    /// <summary>Seconds into the clip.</summary>
    public float Time => Output?.PositionOf(this) ?? 0f;

    /// <summary>Starts the clip from the beginning; without a clip, or while switched off, nothing plays.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        Output?.Play(this);
    }

    public void Pause() => Output?.Pause(this);

    /// <summary>Resumes after <see cref="Pause"/>; a source that was not paused is left as it is.</summary>
    public void UnPause() => Output?.Resume(this);

    public void Stop() => Output?.Stop(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    // Looked up once: the world's system lookup is not free, and the source asks every frame.
    private SoundSystem? _system;

    private ISoundOutput? Output
    {
        get
        {
            if (SceneObject == null || SceneObject.IsTemplate) return null;
            _system ??= SceneObject.World.GetSystem<SoundSystem>();
            return _system.Output;
        }
    }
}

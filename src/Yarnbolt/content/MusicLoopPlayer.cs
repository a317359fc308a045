using AppCore;
using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.Content;

/// <summary>Plays the music loop in the music group for as long as the scene it sits in.</summary>
public sealed class MusicLoopPlayer : Component
{
    private IAudioStream? _stream;

    protected override void Start()
    {
        var groups = AudioGroupManager.Instance;
        var clip = Resources.Load<AudioClip>(GameSounds.MusicLoopName);
        if (groups == null || clip == null) return;
        _stream = AudioStream.Play(clip, group: groups.MusicGroup, loop: true);
    }

    protected override void OnDestroy()
    {
        // The pooled stream survives scene loads; the music should not.
        if (_stream is AudioStream { IsDestroyed: false } stream && stream.Source.IsPlaying) stream.Stop();
        _stream = null;
    }
}

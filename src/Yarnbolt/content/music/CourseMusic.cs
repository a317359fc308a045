using AppCore;
using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.Content.Music;

/// <summary>
/// The music of the place she runs through: one piece at a time in the music group, looping; asked
/// for another, it fades the new one in while the old one fades out, over real time (the pause and
/// the time scale do not hold a crossfade half-way). A piece not yet made (they are made ahead, off
/// the frame) starts the moment it is.
/// </summary>
public sealed class CourseMusic : Component
{
    public const float CrossfadeSeconds = 2.5f;

    private IAudioStream? _playing;
    private IAudioStream? _leaving;
    private string? _piece;
    private string? _asked;
    private float _fade = 1f;

    /// <summary>The piece playing, or last asked for before the music could start.</summary>
    public string? Piece => _asked;

    /// <summary>Plays this piece, crossfading from the one before, as soon as it is made; the same piece again changes nothing.</summary>
    public void Play(string piece) => _asked = piece;

    private void StartAsked(string piece)
    {
        var groups = AudioGroupManager.Instance;
        var clip = Resources.Load<AudioClip>(piece);
        if (groups == null || clip == null) return;
        StopLeaving();
        _leaving = _playing;
        _playing = AudioStream.Play(clip, group: groups.MusicGroup, loop: true, volume: _leaving == null ? 1f : 0f);
        _piece = piece;
        _fade = _leaving == null ? 1f : 0f;
    }

    /// <summary>The stream of the piece asked for last, and of the one fading out under it (none once the fade is over).</summary>
    internal IAudioStream? Playing => _playing;

    internal IAudioStream? Leaving => _leaving;

    protected override void Start()
    {
        MusicPieces.MakeAhead();
        _asked ??= MusicPieces.ParkName;
    }

    protected override void Update()
    {
        if (_asked != null && _asked != _piece && MusicPieces.IsMade(_asked)) StartAsked(_asked);
        if (_fade >= 1f) return;
        _fade = MathF.Min(1f, _fade + Time.UnscaledDeltaTime / CrossfadeSeconds);
        // Equal power: the sum sounds as loud half-way as at either end.
        _playing.SetVolume(MathF.Sin(_fade * MathF.PI * 0.5f));
        _leaving.SetVolume(MathF.Cos(_fade * MathF.PI * 0.5f));
        if (_fade >= 1f) StopLeaving();
    }

    protected override void OnDestroy()
    {
        // The pooled streams survive scene loads; the music should not.
        StopLeaving();
        Stop(_playing);
        _playing = null;
        _piece = null;
    }

    private void StopLeaving()
    {
        Stop(_leaving);
        _leaving = null;
    }

    private static void Stop(IAudioStream? stream)
    {
        if (stream is AudioStream { IsDestroyed: false } live && live.Source.IsPlaying) live.Stop();
    }
}

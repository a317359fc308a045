using AppCore;
using Engine.Audio;
using Engine.Core;

namespace Yarnbolt.Content.Music;

/// <summary>
/// The music of the place she runs through: one piece at a time in the music group, looping; asked
/// for another, it fades the new one in while the old one fades out, over real time (the pause and
/// the time scale do not hold a crossfade half-way). A piece not yet made (they are made off the
/// frame) starts the moment it is. It holds only the pieces it plays, fades out or was told come
/// next, and lets each go when it is none of these (the last place's stay made past the scene).
/// </summary>
public sealed class CourseMusic : Component
{
    public const float CrossfadeSeconds = 2.5f;

    private IAudioStream? _playing;
    private IAudioStream? _leaving;
    private string? _piece;
    private string? _leavingPiece;
    private string? _asked;
    private string? _next;
    private float _fade = 1f;

    /// <summary>The piece playing, or last asked for before the music could start.</summary>
    public string? Piece => _asked;

    /// <summary>
    /// Plays this piece, crossfading from the one before, as soon as it is made, and makes the next one
    /// ahead; the same piece again changes nothing.
    /// </summary>
    public void Play(string piece, string? next = null)
    {
        string? asked = _asked, ahead = _next;
        _asked = piece;
        _next = next == piece ? null : next;
        MusicPieces.Prepare(piece);
        if (_next != null) MusicPieces.Prepare(_next);
        LetGo(asked);
        LetGo(ahead);
    }

    private void StartAsked(string piece, AudioClip clip)
    {
        var groups = AudioGroupManager.Instance;
        if (groups == null) return;
        StopLeaving();
        _leaving = _playing;
        _leavingPiece = _piece;
        _playing = AudioStream.Play(clip, group: groups.MusicGroup, loop: true, volume: _leaving == null ? 1f : 0f);
        _piece = piece;
        _fade = _leaving == null ? 1f : 0f;
    }

    /// <summary>The stream of the piece asked for last, and of the one fading out under it (none once the fade is over).</summary>
    internal IAudioStream? Playing => _playing;

    internal IAudioStream? Leaving => _leaving;

    protected override void Update()
    {
        if (_asked != null && _asked != _piece) StartWhenMade(_asked);
        if (_fade >= 1f) return;
        _fade = MathF.Min(1f, _fade + Time.UnscaledDeltaTime / CrossfadeSeconds);
        // Equal power: the sum sounds as loud half-way as at either end.
        _playing.SetVolume(MathF.Sin(_fade * MathF.PI * 0.5f));
        _leaving.SetVolume(MathF.Cos(_fade * MathF.PI * 0.5f));
        if (_fade >= 1f) StopLeaving();
    }

    private void StartWhenMade(string piece)
    {
        // Read once: another world may let the piece go between a look and a load.
        var clip = MusicPieces.Made(piece);
        if (clip != null) StartAsked(piece, clip);
        else MusicPieces.Prepare(piece);
    }

    protected override void OnDestroy()
    {
        // The pooled streams survive scene loads; the music should not. The pieces of this place stay
        // made, ready for the game scene when it comes again.
        StopLeaving();
        Stop(_playing);
        _playing = null;
        _piece = null;
    }

    private void StopLeaving()
    {
        var clip = (_leaving as AudioStream)?.Clip;
        Stop(_leaving);
        _leaving = null;
        string? left = _leavingPiece;
        _leavingPiece = null;
        // The device's copy of a piece let go goes with it.
        if (LetGo(left) && clip != null) AudioClips.Unload(SceneObject.World, clip);
    }

    /// <summary>Lets a piece go unless it is still played, fading out, asked for or coming next; says whether it went.</summary>
    private bool LetGo(string? piece)
    {
        if (piece == null || piece == _piece || piece == _leavingPiece || piece == _asked || piece == _next) return false;
        MusicPieces.Release(piece);
        return true;
    }

    private static void Stop(IAudioStream? stream)
    {
        if (stream is AudioStream { IsDestroyed: false } live && live.Source.IsPlaying) live.Stop();
    }
}

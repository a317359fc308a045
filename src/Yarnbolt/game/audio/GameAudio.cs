using AppCore;
using Engine.Audio;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The one call an event makes to be heard and felt: <c>GameAudio.Play(GameSound.Coin)</c> plays the event's
/// clip on a pooled stream in its group (the effects play in the "Default" group, which pauses with the game)
/// and sends its haptic pulse, as its row in the sound table says. Looping sounds (the zipline, the knitting) play until <see cref="Stop"/>; asking for one
/// that already plays keeps the one there is. Without the audio framework, or without the clip, only the
/// pulse goes out.
/// </summary>
public static class GameAudio
{
    /// <summary>The group every effect plays in; music has the "Music" group to itself.</summary>
    public static IAudioGroup? EffectsGroup => AudioGroupManager.Instance?.DefaultGroup;

    public static IAudioGroup? MusicGroup => AudioGroupManager.Instance?.MusicGroup;

    /// <summary>Sounds the event (a variant picks one of its pitched clips) and pulses; returns the stream, if one plays.</summary>
    public static IAudioStream? Play(GameSound sound, int variant = 0)
    {
        var info = GameSoundCatalog.Of(sound);
        var group = GroupOf(info);
        if (info.Loops && group?.GetStream(info.Name) is { } running) return running;
        if (info.Pulse is { } pulse) TapticManager.Instance?.Call(pulse);
        var clip = Resources.Load<AudioClip>(info.ClipName(variant));
        if (group == null || clip == null || AudioStreamManager.Instance == null) return null;
        return AudioStream.Play(clip, group: group, id: info.Name, loop: info.Loops);
    }

    /// <summary>Stops every stream of the event that still plays (a loop, or a one-shot cut short).</summary>
    public static void Stop(GameSound sound)
    {
        var info = GameSoundCatalog.Of(sound);
        var streams = GroupOf(info)?.GetStreams(info.Name);
        if (streams == null) return;
        foreach (var stream in streams) stream.Stop();
    }

    /// <summary>Stops the looping sounds: a course that ends or starts again must not carry a zipline on.</summary>
    public static void StopLoops()
    {
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            if (GameSoundCatalog.Of(sound).Loops) Stop(sound);
        }
    }

    /// <summary>A stream of the event is in its group: playing, or held by the game's pause.</summary>
    public static bool IsPlaying(GameSound sound)
    {
        var info = GameSoundCatalog.Of(sound);
        return GroupOf(info)?.GetStream(info.Name) != null;
    }

    // Look-ups live on the framework's own group class; the interface carries only the layer.
    private static AudioGroup? GroupOf(GameSoundInfo info) => AudioGroupManager.Instance?.GetGroup(info.Group) as AudioGroup;
}

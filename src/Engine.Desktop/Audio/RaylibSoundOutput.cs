using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the sound sources through raylib's audio device. Timing stays with the clock (as headless),
/// so the game behaves the same with or without a device; raylib only renders the voices.
/// Each clip becomes one raylib sound, and each voice an alias of it, so one clip can overlap itself.
/// The mixed output goes through a limiter on the master, as the recording does.
/// </summary>
public sealed class RaylibSoundOutput : ClockedSoundOutput
{
    // raylib mixes every voice into one float stereo stream at the device's rate (48 kHz on most).
    private const int DeviceChannels = 2;
    private const int DeviceSampleRate = 48000;

    // The device's master: whatever raylib has mixed passes one limiter before it is heard, as the
    // recorded mix does. It runs on the audio thread and nowhere else.
    private static readonly PeakLimiter MasterLimiter = new(DeviceSampleRate);

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<SoundSource, Sound> _voices = new();
    private bool _closed;

    private RaylibSoundOutput()
    {
        // The window's mute key (and --mute) silence the device without touching the game's volumes.
        AppSignals.MutedChanged += ApplyMute;
        ApplyMute(AppSignals.Muted);
        unsafe
        {
            Raylib.AttachAudioMixedProcessor(&LimitMaster);
        }
    }

    /// <summary>raylib's mixed processor: the frames it is about to hand the device, float stereo, limited in place.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMaster(void* buffer, uint frames) =>
        MasterLimiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    /// <summary>
    /// Opens the default audio device. Where none can be opened the game says so once and gets the
    /// silent output, so it runs on without sound.
    /// </summary>
    public static ISoundOutput OpenOrSilent()
    {
        AlsaMessages.Silence();
        try
        {
            // The game says in its own words when there is no device; raylib's warning would repeat it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) return new RaylibSoundOutput();
            Log.Info("No audio device could be opened; the game runs without sound.");
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"No audio device could be opened ({error.Message}); the game runs without sound.");
        }
        return new SilentSoundOutput();
    }

    /// <summary>Puts the device's output (or the silent one) into the world's sound system.</summary>
    public static ISoundOutput Install(World world)
    {
        var output = OpenOrSilent();
        world.GetSystem<SoundSystem>().Output = output;
        return output;
    }

    protected override void OnVoiceStarted(SoundSource source, AudioClip clip)
    {
        if (_closed) return;
        var voice = Raylib.LoadSoundAlias(SoundOf(clip));
        _voices[source] = voice;
        ApplyVolume(source, voice);
        Raylib.PlaySound(voice);
    }

    protected override void OnVoicePaused(SoundSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.PauseSound(voice);
    }

    protected override void OnVoiceResumed(SoundSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.ResumeSound(voice);
    }

    protected override void OnVoiceStopped(SoundSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice);
        Raylib.UnloadSoundAlias(voice);
    }

    protected override void OnVoiceLooped(SoundSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.PlaySound(voice);
    }

    protected override void OnVoiceRefreshed(SoundSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) ApplyVolume(source, voice);
    }

    public override void Shutdown()
    {
        if (_closed) return;
        AppSignals.MutedChanged -= ApplyMute;
        unsafe
        {
            Raylib.DetachAudioMixedProcessor(&LimitMaster);
        }
        base.Shutdown();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _closed = true;
    }

    private static void ApplyMute(bool muted) => Raylib.SetMasterVolume(muted ? 0f : 1f);

    private static void ApplyVolume(SoundSource source, Sound voice) => Raylib.SetSoundVolume(voice, source.AudibleVolume);

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            // raylib copies the wave's samples into the sound, so the pinned buffer may move again afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib counts frames here (samples per channel)
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }
}

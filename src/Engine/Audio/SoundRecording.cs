using Engine.Core;

namespace Engine.Audio;

/// <summary>Records what a world plays: its mix goes to a sink (a WAV file, a test's buffer) until the world ends.</summary>
public static class SoundRecording
{
    /// <summary>Starts recording the world's mix (replacing, and closing, a recording already running).</summary>
    public static SoundMixer Start(World world, IMixSink sink, int sampleRate = ClipSynth.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mixer = new SoundMixer(sink, sampleRate);
        world.GetSystem<SoundSystem>().Recorder = mixer;
        return mixer;
    }

    /// <summary>Starts writing the world's mix to a WAV file at <paramref name="path"/>.</summary>
    public static SoundMixer ToWavFile(World world, string path) => Start(world, new WavFileSink(path));
}

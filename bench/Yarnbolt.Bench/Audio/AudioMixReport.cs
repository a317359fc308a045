/*
 * Boots the game headless with the bot playing and measures its sound in two separate ways. For
 * the class table, Run notes the audible sources before each frame, drops those that turn out to
 * have stopped, and Accumulate works out from the clip data what the rest played, summing it into
 * one Loudness per class. PrintClasses turns those sums into RMS only at the end. PrintWav never
 * sees these sums: it reads the finished recording back, so the mixer has to be closed first.
 */
using System.Globalization;
using AppCore;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Audio;

/// <summary>
/// The game's mix, measured: the self-playing game runs headless from a chosen level, its sound is
/// recorded to a WAV file as --audio-out records it, and every frame each sounding voice's share is
/// reckoned from its clip, position and volume, so the report can say per class of sound (the music,
/// each event) how loud it is over the time it sounds (RMS, and against the music in dB), how loud its
/// loudest moment is, and the recording's peak.
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- audio-mix [frames] [start level] [out.wav]
/// Or, for a recording made elsewhere: -- wav-stats FILE.wav
/// </summary>
public static class AudioMixReport
{
    private const string MusicClass = "music";

    /// <summary>
    /// Running sums for one class; RMS is the square root of Energy / Samples. Overlapping voices
    /// each add their own samples, so two voices sounding together for one second count as two
    /// seconds.
    /// </summary>
    private sealed class Loudness
    {
        public double Energy;
        public long Samples;
        public int Voices;
        public float Peak;
    }

    public static void Run(int frames, int startLevel, string wavPath)
    {
        var host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Log);
        // Attached before the boot, so the recording can also hold sound from before the counted
        // frames, which the class table leaves out.
        var mixer = SoundRecording.ToWavFile(host.World, wavPath);
        GameContent.Boot(host.World);
        host.RunUntil(() => GameManager.Instance != null, 600);
        // Set before the restart, which builds the course for the saved level. The number is
        // zero-based: 0 is reported as level 1.
        DataManager.Instance!.DataContainer.Level = startLevel;
        GameManager.Instance!.RestartGame();
        var bot = GameContent.AddAutoplay();
        var classes = new SortedDictionary<string, Loudness>(StringComparer.Ordinal);
        var sounding = new HashSet<SoundSource>();
        // Samples one voice plays in a frame: a rate of 48000 and a frame of 1/60 s would give
        // 800.
        int samplesPerFrame = (int)Math.Round(ClipSynth.DefaultSampleRate * host.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            // Taken before the frame runs, because afterwards the positions have moved on and a
            // source may be destroyed.
            var before = Snapshot(host.World);
            host.RunFrame();
            foreach (var (source, clip, position, volume) in before)
            {
                // A source that is alive but silent after the frame adds nothing for it; one
                // destroyed during the frame is still counted.
                if (!source.IsDestroyed && !source.IsPlaying) continue;
                var loudness = Class(classes, clip.Name);
                // A voice is a start: a source not yet in the set, or one back at position 0
                // because it was played again while still in it. Add comes first so that the
                // source is recorded in either case.
                if (sounding.Add(source) || position == 0f) loudness.Voices++;
                Accumulate(loudness, clip, position, volume, samplesPerFrame, source.Loop);
            }
            // Forgetting stopped sources lets a later play of the same source count as a new
            // voice.
            sounding.RemoveWhere(source => source.IsDestroyed || !source.IsPlaying);
        }
        host.Shutdown();
        mixer.Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames ({frames * host.FrameTime:0} s) of the bot playing from level {startLevel + 1}: won {bot.Wins}, restarted {bot.Restarts}; recorded to {wavPath}"));
        PrintClasses(classes);
        PrintWav(wavPath);
    }

    /// <summary>Peak, RMS and the loudest second of a 16-bit mono WAV file.</summary>
    public static void PrintWav(string path)
    {
        var samples = ReadWav(path, out int rate);
        double sum = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            sum += s * (double)s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        double loudestSecond = 0;
        // One-second windows starting a tenth of a second apart, so a loud moment is not split
        // between two of them. A recording shorter than a second has no window and leaves the
        // result at 0.
        for (int from = 0; from + rate <= samples.Length; from += rate / 10)
        {
            double window = 0;
            for (int i = from; i < from + rate; i++) window += samples[i] * (double)samples[i];
            loudestSecond = Math.Max(loudestSecond, Math.Sqrt(window / rate));
        }
        int full = 0;
        // The highest positive 16-bit value reads as 32767 / 32768, just under 1, so the threshold
        // sits lower; it takes in magnitudes from 32736 up.
        foreach (float s in samples) if (MathF.Abs(s) >= 0.999f) full++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{path}: {samples.Length / (double)rate:0.0} s, peak {peak:0.000} ({Db(peak):0.0} dBFS), samples at full scale {full}, RMS {Math.Sqrt(sum / samples.Length):0.0000} ({Db(Math.Sqrt(sum / samples.Length)):0.0} dBFS), loudest second RMS {loudestSecond:0.0000} ({Db(loudestSecond):0.0} dBFS)"));
    }

    private static List<(SoundSource Source, AudioClip Clip, float Position, float Volume)> Snapshot(World world)
    {
        var playing = new List<(SoundSource, AudioClip, float, float)>();
        // Sources at zero volume are left out, so silence does not pull down the RMS of their
        // class.
        foreach (var root in world.RootObjects)
            foreach (var source in root.GetComponentsInChildren<SoundSource>())
                if (source.IsPlaying && source.Clip != null && source.AudibleVolume > 0f) playing.Add((source, source.Clip, source.Time, source.AudibleVolume));
        return playing;
    }

    private static Loudness Class(SortedDictionary<string, Loudness> classes, string clipName)
    {
        string name = clipName.StartsWith("Music", StringComparison.Ordinal) ? MusicClass : ClassOf(clipName);
        if (!classes.TryGetValue(name, out var loudness)) classes[name] = loudness = new Loudness();
        return loudness;
    }

    /// <summary>An event's clips are named after it, with a variant number or a suffix after an underscore.</summary>
    private static string ClassOf(string clipName)
    {
        int cut = clipName.IndexOf('_');
        // "Jump_2" gives "Jump"; a name that starts with an underscore stays whole rather than
        // becoming empty.
        return cut > 0 ? clipName[..cut] : clipName;
    }

    private static void Accumulate(Loudness loudness, AudioClip clip, float position, float volume, int count, bool loop)
    {
        int start = (int)(position * clip.SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= clip.FrameCount)
            {
                // A one-shot ends here, so only samples it really played are counted; a loop
                // wraps, index 1003 of a 1000-frame clip becoming 3.
                if (!loop) break;
                at %= clip.FrameCount;
            }
            // Only the first channel of each frame is measured.
            float s = clip.Samples[at * clip.Channels] * volume;
            loudness.Energy += s * (double)s;
            loudness.Peak = MathF.Max(loudness.Peak, MathF.Abs(s));
            loudness.Samples++;
        }
    }

    private static void PrintClasses(SortedDictionary<string, Loudness> classes)
    {
        double music = classes.TryGetValue(MusicClass, out var m) && m.Samples > 0 ? Math.Sqrt(m.Energy / m.Samples) : 0;
        Console.WriteLine("class              voices  seconds    RMS     dBFS  vs music (dB)   peak");
        foreach (var (name, l) in classes)
        {
            double rms = l.Samples > 0 ? Math.Sqrt(l.Energy / l.Samples) : 0;
            // Half the music's RMS gives about -6 dB. Without music, or for a silent class, there
            // is no ratio and the column shows NaN.
            double against = music > 0 && rms > 0 ? 20 * Math.Log10(rms / music) : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-18} {l.Voices,6} {l.Samples / (double)ClipSynth.DefaultSampleRate,8:0.0} {rms,8:0.0000} {Db(rms),7:0.0} {against,12:+0.0;-0.0;0.0} {l.Peak,8:0.000}"));
        }
    }

    private static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    /// <summary>
    /// Expects 16-bit mono with the format chunk first, which puts the sample rate at byte 24; the
    /// format itself is not checked.
    /// </summary>
    private static float[] ReadWav(string path, out int rate)
    {
        var bytes = File.ReadAllBytes(path);
        rate = BitConverter.ToInt32(bytes, 24);
        // Chunks follow the 12-byte RIFF header, each with a 4-byte id and a 4-byte size before
        // its content.
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "data")
            {
                // Limited to the bytes present, in case the header declares more data than the
                // file holds.
                int count = Math.Min(size, bytes.Length - at - 8) / 2;
                var samples = new float[count];
                for (int i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, at + 8 + 2 * i) / 32768f;
                return samples;
            }
            at += 8 + size;
        }
        return [];
    }
}

using System.Buffers.Binary;
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Collectables;

namespace Yarnbolt.Tests.Game.Audio;

/// <summary>
/// A short course played by script with its sound recorded to a WAV file, then read back: the start tap,
/// three yarn balls, a cut, a wall bump, the finish line, the knitting held on the mannequin and the win
/// screen; every event's sound starts in the recording within a frame of the event. Set YARNBOLT_COURSE_WAV to a path to keep
/// the recording and listen to it.
/// </summary>
public sealed class ScriptedCourseWavTests
{
    private const int SamplesPerFrame = ClipSynth.DefaultSampleRate / 60;

    [Fact]
    public void The_loud_moments_of_the_recording_line_up_with_the_events()
    {
        string? keep = Environment.GetEnvironmentVariable("YARNBOLT_COURSE_WAV");
        string path = keep ?? Path.Combine(Path.GetTempPath(), $"yarnbolt-course-{Guid.NewGuid():N}.wav");
        var events = new List<(string What, long Sample, float Seconds)>();
        (int From, int To) knitting;
        try
        {
            using (var game = new SoundHarness(path))
            {
                var host = game.Runner.Host;
                void Mark(string what, GameSound sound) =>
                    events.Add((what, game.Mixer.SamplesWritten, Resources.Load<AudioClip>(GameSoundCatalog.Of(sound).ClipName(0))!.Length));

                host.RunFrames(10);
                game.Runner.TapToPlay();
                Mark("start", GameSound.ButtonClick);
                for (int i = 0; i < 3; i++)
                {
                    host.RunFrames(12);
                    game.PickUp<RopeBall>(CollectableTemplates.RopeBall);
                    Mark("yarn ball", GameSound.YarnBall);
                }
                host.RunFrames(40);
                game.Cut();
                Mark("cut", GameSound.ScissorsCut);
                host.RunFrames(40);
                game.BumpIntoWall();
                Mark("wall bump", GameSound.WallBump);
                host.RunFrames(40);
                game.CrossFinishLine();
                Mark("finish line", GameSound.FinishLine);
                var mannequin = game.Manager.LevelsGenerator!.CurrentFinishChunk!.Mannequin!;
                Assert.True(host.RunUntil(() => mannequin.IsCanFill, 600));
                host.RunFrames(20);
                // The finger goes down on the mannequin: the needles click until it comes up.
                host.Pointer.Press(540f, 900f);
                host.RunFrame();
                Mark("mini-game", GameSound.Knitting);
                int knittingFrom = (int)(game.Mixer.SamplesWritten / SamplesPerFrame);
                host.RunFrames(90);
                host.Pointer.Release();
                host.RunFrame();
                knitting = (knittingFrom, (int)(game.Mixer.SamplesWritten / SamplesPerFrame));
                host.RunFrames(20);
                game.Manager.UiController!.ShowWinScreen();
                Mark("win", GameSound.Win);
                host.RunFrames(100);
            }

            var peaks = FramePeaks(ReadWav(path));
            foreach (var (what, sample, _) in events)
            {
                int frame = (int)(sample / SamplesPerFrame);
                Assert.True(IsOnset(peaks, frame), $"{what}: no loud start in frame {frame} ({peaks[frame - 1]:0.000} then {peaks[frame]:0.000})");
            }
            // And nothing else starts loud: every onset falls inside the sound of an event (a fanfare has one per note;
            // the knitting needles click all the while the finger is held).
            for (int frame = 2; frame < peaks.Length; frame++)
            {
                if (!IsOnset(peaks, frame) || (frame >= knitting.From && frame <= knitting.To + 1)) continue;
                Assert.True(events.Any(e => frame >= e.Sample / SamplesPerFrame && frame <= (e.Sample / SamplesPerFrame) + e.Seconds * 60f),
                    $"a loud start in frame {frame} that no event explains");
            }
            Assert.InRange(peaks.Length / 60f, 5f, 60f);
        }
        finally
        {
            if (keep == null) File.Delete(path);
        }
    }

    /// <summary>A frame whose loudest sample is clearly up on the two frames before it.</summary>
    private static bool IsOnset(float[] peaks, int frame) =>
        frame >= 2 && peaks[frame] > 0.1f && peaks[frame] > 2f * MathF.Max(peaks[frame - 1], peaks[frame - 2]);

    private static float[] FramePeaks(short[] samples)
    {
        var peaks = new float[samples.Length / SamplesPerFrame];
        for (int i = 0; i < peaks.Length * SamplesPerFrame; i++)
        {
            peaks[i / SamplesPerFrame] = MathF.Max(peaks[i / SamplesPerFrame], Math.Abs(samples[i] / 32767f));
        }
        return peaks;
    }

    private static short[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(ClipSynth.DefaultSampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(bytes.Length - 44, (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        var samples = new short[(bytes.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        return samples;
    }
}

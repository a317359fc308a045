/*
 * Tests the game's sounds by making the clips and measuring their samples, with nothing played.
 * Clip names come from the sound catalogue, are loaded through a resource registry filled by
 * GameSounds, and are checked for length, loudness and loop seams. Another test compares the table
 * with the enum, and the last estimates pitch to show that the yarn ball steps climb.
 */
using AppCore;
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Gives one case per clip, so a sound with three variants is three cases and a failure names
    /// the clip at fault.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            var info = GameSoundCatalog.Of(sound);
            for (int variant = 0; variant < info.Variants; variant++) names.Add(info.ClipName(variant));
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_made_in_code_short_audible_and_in_range_and_loops_join_without_a_jump(string name)
    {
        // A fresh registry for each case, so that a clip can only come from this registration.
        var resources = new ResourceRegistry();
        GameSounds.Register(resources);

        var clip = resources.Load<AudioClip>(name)!;

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 2f);
        float peak = clip.Samples.Max(MathF.Abs);
        // The peak is the largest sample regardless of sign: at least 0.3 to be heard, at most
        // 0.95 to stay clear of clipping at 1.
        Assert.InRange(peak, 0.3f, 0.95f);
        // Leads from the clip name back to its sound. Single also demands that no sound's name
        // begins with another's, or two would match.
        var sound = Enum.GetValues<GameSound>().Single(s => name.StartsWith(GameSoundCatalog.Of(s).Name, StringComparison.Ordinal));
        if (!GameSoundCatalog.Of(sound).Loops) return;
        // Going round, the last sample leads into the first no more steeply than the clip moves anywhere else.
        float steepest = 0f;
        // If the largest step between neighbours is 0.08, a seam from 0.05 to -0.02 (0.07) passes
        // and one from 0.05 to -0.05 (0.10) is a click.
        for (int i = 1; i < clip.Samples.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= steepest, $"{name} jumps where it loops");
    }

    /// <summary>A sound is one row: a member without a row, or with two, would only fail when the game played it.</summary>
    [Fact]
    public void Every_sound_has_one_row_whose_recipe_group_and_pulse_are_real()
    {
        string[] groups = [AudioGroupManager.Constants.DefaultGroupID, AudioGroupManager.Constants.MusicGroupID];
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            // Counts rows in the table itself, so a missing or doubled row is reported with the
            // sound's name.
            var rows = GameSounds.Table.Where(row => row.Sound == sound).ToArray();
            Assert.True(rows.Length == 1, $"{sound} has {rows.Length} rows in the sound table");
            var info = rows[0];
            // The lookup must hand back the row of the table, not a second description that could
            // drift from it.
            Assert.Same(info, GameSoundCatalog.Of(sound));
            Assert.Contains(info.Group, groups);
            // An enum can hold a number that has no member, so a pulse is checked against the
            // defined ones; null means that the sound sends none.
            if (info.Pulse is { } pulse) Assert.True(Enum.IsDefined(pulse), $"{sound} sends no kind of pulse there is");
            for (int variant = 0; variant < info.Variants; variant++)
            {
                var clip = info.MakeClip(variant);
                Assert.Equal(info.ClipName(variant), clip.Name);
                Assert.True(clip.Samples.Max(MathF.Abs) > 0.01f, $"{clip.Name} is silent");
            }
        }
    }

    [Fact]
    public void The_yarn_ball_steps_rise_in_pitch()
    {
        var resources = new ResourceRegistry();
        GameSounds.Register(resources);
        var info = GameSoundCatalog.Of(GameSound.YarnBall);

        var pitches = Enumerable.Range(0, info.Variants).Select(v => Pitch(resources.Load<AudioClip>(info.ClipName(v))!)).ToArray();

        // Each step must be more than 5% higher than the last. A semitone, about 5.9%, is just
        // enough.
        for (int i = 1; i < pitches.Length; i++) Assert.True(pitches[i] > pitches[i - 1] * 1.05f, $"step {i + 1} is not higher than step {i}: {string.Join(", ", pitches)}");
    }

    /// <summary>The clip's fundamental in Hz: the period at which it best matches itself, past its first moment.</summary>
    private static float Pitch(AudioClip clip)
    {
        // Skips the first tenth of a second and compares the next tenth. With the longest lag it
        // reads up to about 0.205 s, so a shorter clip would run past the end of its samples.
        int from = clip.SampleRate / 10, window = clip.SampleRate / 10;
        int bestLag = 0;
        double best = double.NegativeInfinity;
        // The lags cover 2000 Hz down to 200 Hz, at 44,100 samples a second 22 to 220. A pitch
        // outside that range cannot be found.
        for (int lag = clip.SampleRate / 2000; lag <= clip.SampleRate / 200; lag++)
        {
            double match = 0;
            for (int i = from; i < from + window; i++) match += clip.Samples[i] * clip.Samples[i + lag];
            // Strictly greater, so on a tie the shorter lag, the higher pitch, is kept.
            if (match > best)
            {
                best = match;
                bestLag = lag;
            }
        }
        // The lag is a whole number of samples, so the pitch comes in steps: at 44,100 a lag of
        // 100 gives 441 Hz and 99 gives about 445 Hz, fine enough for the 5% asked above.
        return clip.SampleRate / (float)bestLag;
    }
}

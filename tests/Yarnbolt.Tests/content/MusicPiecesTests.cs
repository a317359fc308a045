/*
 * Synthesises each piece of music by name and checks the samples for length, loudness and a smooth
 * loop, then checks the score's melody for its section pattern. The first test runs once per name
 * supplied by Pieces, looks the score up again and releases the clip at the end. The second
 * compares the scores with each other only.
 */
using Engine.Audio;
using Engine.Core;
using Yarnbolt.Content.Music;

namespace Yarnbolt.Tests.Content;

[Collection(SharedStatics.Name)]
public sealed class MusicPiecesTests
{
    public static TheoryData<string> Pieces()
    {
        var names = new TheoryData<string>();
        foreach (var score in MusicPieces.All) names.Add(score.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_is_thirty_two_bars_that_vary_loops_without_a_jump_and_keeps_below_its_peak(string name)
    {
        var score = Array.Find(MusicPieces.All, s => s.Name == name)!;

        var clip = MusicPieces.Make(name);
        var samples = clip.Samples;

        Assert.Equal(score.Seconds, clip.Length, 2);
        Assert.True(score.Seconds >= 32 * score.BarSeconds - 1e-3f);
        // The lower bound rejects a piece that came out nearly silent; the upper one allows a
        // rounding margin above the peak.
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, MusicSynth.Peak + 1e-4f);
        float steepest = 0f;
        for (int i = 1; i < samples.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));
        // Looping puts the first sample right after the last, so that step may be no larger than
        // the steepest step inside the piece.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steepest, $"{name} jumps where it loops");

        // The A sections share their opening bars and each ends its own way; B is another tune.
        var lead = MusicSynth.LeadBars(score).Select(bar => string.Join(" ", bar)).ToArray();
        string Bars(int from, int count) => string.Join(" | ", lead.Skip(from).Take(count));
        // Sections start at bars 0, S, 2S and 3S in the order A, A, B, A; H splits each into an
        // opening and a closing half.
        const int S = MusicScore.BarsPerSection, H = S / 2;
        Assert.Equal(Bars(0, H), Bars(S, H));
        Assert.Equal(Bars(0, H), Bars(3 * S, H));
        Assert.Equal(3, new[] { Bars(H, H), Bars(S + H, H), Bars(3 * S + H, H) }.Distinct().Count());
        Assert.NotEqual(Bars(0, S), Bars(2 * S, S));
        Assert.All(lead, bar => Assert.NotEqual("", bar));
        MusicPieces.Release(name);
    }

    [Fact]
    public void Each_place_has_its_own_piece()
    {
        var tempos = MusicPieces.All.Select(s => (s.Bpm, s.Tonic, s.Seed)).Distinct().Count();
        Assert.Equal(MusicPieces.All.Length, tempos);
        Assert.Equal(MusicPieces.All.Length, MusicPieces.All.Select(s => s.Name).Distinct().Count());
    }
}

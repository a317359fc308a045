/*
 * Checks the text form of a replay in both directions. Frames sent through ReplayWriter and back
 * through ReplayReader must come out equal with no tolerance, and texts that break the format must
 * raise ReplayFileException with a one-line reason. The text is a header line, then lines for
 * input, frame times and other changes, then an end line. Nothing is played here: the tests handle
 * only tapes and text.
 */
using System.Numerics;
using Engine.Input;
using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

/// <summary>The file form: every frame comes back to the bit, and a file that cannot be played says why in one line.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// A constant, because the InlineData rows below build on it and attribute arguments must be
    /// known at compile time. It has no line feed at its end, so each row adds its own.
    /// </summary>
    private const string Header = "{\"replay\":1,\"level\":3}";

    /// <summary>
    /// Builds a focused 1080 x 1920 frame with no keys, a sixtieth of a second long unless told
    /// otherwise. Cases that need other values change them using a with expression.
    /// </summary>
    private static TapeFrame Frame(bool down, bool held, bool up, float x, float y, float seconds = 1f / 60f) => new()
    {
        WentDown = down,
        IsHeld = held,
        WentUp = up,
        Position = new Vector2(x, y),
        Seconds = seconds,
        Focused = true,
        Width = 1080,
        Height = 1920,
    };

    [Fact]
    public void Every_kind_of_frame_comes_back_from_the_file_as_it_went_in()
    {
        // The order matters as well as the frames: repeated steps, changes of pace and a press
        // straight after a tap only arise between neighbours.
        var frames = new List<TapeFrame>
        {
            Frame(false, false, false, 0f, 0f),
            // A tap, then a press in the very next frame.
            Frame(true, true, true, 540f, 1300f),
            Frame(true, true, false, 540.25f, 600.1f),
            // A drag at a pace floats cannot add up exactly, then a steady one.
            Frame(false, true, false, 541.3f, 600.1f, 0.0171f),
            Frame(false, true, false, 542.7f, 600.3f, 0.0163f),
            Frame(false, true, false, 544.7f, 600.3f),
            Frame(false, true, false, 546.7f, 600.3f),
            Frame(false, true, false, 548.7f, 600.3f),
            // Lifted and put back down between two frames.
            Frame(true, true, true, 548.7f, 600.3f),
            Frame(false, true, false, 548.7f, 600.3f),
            Frame(false, false, true, 548.7f, 600.3f),
            Frame(false, false, false, 548.7f, 600.3f) with { Focused = false, Width = 540, Height = 960 },
            Frame(false, false, false, 548.7f, 600.3f) with { Keys = TapeFrame.Bit(KeyCode.Escape) | TapeFrame.Bit(KeyCode.M), HeldKeys = TapeFrame.Bit(KeyCode.Space), Modifiers = KeyModifiers.Shift | KeyModifiers.Alt },
            Frame(false, false, false, 548.7f, 600.3f),
        };
        var tape = new RunTape();
        foreach (var frame in frames) tape.Add(frame);
        var written = new RunReplay(new ReplayHeader { Level = 7, ClockSeeds = { -5, 12 } }, tape)
        {
            // The last number needs 57 bits and is odd, so a reader that passed it through a
            // double, which holds 53, would bring back a different outcome.
            Outcome = new RunOutcome(RunOutcome.Lost, 14, 35, 0f, 0x0123456789abcdeful),
        };

        string text = ReplayWriter.Write(written);
        var read = ReplayReader.Read(text);

        Assert.Equal(frames.Count, read.Frames.Count);
        // Compared one by one so that a failure names the frame, counted from 1, and shows the
        // text it was read from.
        for (int i = 0; i < frames.Count; i++) Assert.True(frames[i].Equals(read.Frames[i]), $"frame {i + 1} came back as {Describe(read.Frames[i])}, not {Describe(frames[i])}\n{text}");
        Assert.Equal(written.Outcome, read.Outcome);
        Assert.Equal([-5, 12], read.Header.ClockSeeds);
        // Down, held and up in a single frame is written as a tap line, as the second frame above
        // shows.
        Assert.Contains("{\"tap\":[540.0,1300.0]}", text);
    }

    [Fact]
    public void A_finger_held_still_is_one_line()
    {
        var tape = new RunTape();
        tape.Add(Frame(true, true, false, 540f, 600f));
        // One press and 179 held frames make the 180 of the expected line. The press gets no line
        // of its own, because it is implied where the hold begins.
        for (int i = 0; i < 179; i++) tape.Add(Frame(false, true, false, 540f, 600f));

        string[] lines = ReplayWriter.Write(new RunReplay(new ReplayHeader(), tape)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // The range drops the header and the end line, leaving only what was written for the
        // input.
        Assert.Equal(["{\"n\":180,\"hold\":true,\"at\":[540.0,600.0]}"], lines[1..^1]);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"replay\":2,\"level\":3}\n{\"end\":{}}", "format version 2; this game plays version 1")]
    [InlineData("{\"level\":3}\n{\"end\":{}}", "first line is not a replay header")]
    [InlineData(Header + "\n{\"n\":60,\"hold\":true}", "without its end line")]
    [InlineData(Header + "\n{\"n\":60,\"hold\":tr", "Line 2 of the replay is not JSON")]
    [InlineData(Header + "\n{\"n\":60,\"hold\":true} x\n{\"end\":{}}", "Line 2 of the replay")]
    [InlineData(Header + "\n{\"jump\":true}\n{\"end\":{}}", "Line 2 of the replay is none of a replay's lines")]
    [InlineData("{\"replay\":1,\"level\":0}\n{\"end\":{}}", "\"level\" is 0, out of range")]
    [InlineData("{\"replay\":1,\"level\":2147483648}\n{\"end\":{}}", "\"level\" is 2147483648, out of range")]
    [InlineData("{\"replay\":1,\"level\":\"three\"}\n{\"end\":{}}", "\"level\" must be a whole number")]
    [InlineData(Header + "\n{\"n\":0,\"hold\":true}\n{\"end\":{}}", "\"n\" is 0, out of range")]
    [InlineData(Header + "\n{\"dt\":2,\"n\":5}\n{\"n\":5,\"hold\":true}\n{\"end\":{}}", "a frame lasts 0 to 1 s")]
    [InlineData(Header + "\n{\"dt\":0.01,\"n\":4}\n{\"n\":5,\"hold\":true}\n{\"end\":{}}", "frame times cover 4 frames but the pointer record holds 5")]
    [InlineData(Header + "\n{\"n\":5,\"hold\":true}\n{\"end\":{\"frames\":9}}", "end line counts 9 frames but the pointer record holds 5")]
    [InlineData(Header + "\n{\"frame\":3,\"keys\":[\"Jump\"]}\n{\"n\":5,\"hold\":true}\n{\"end\":{}}", "\"Jump\" is not a key the game knows")]
    [InlineData(Header + "\n{\"frame\":3,\"screen\":[0,960]}\n{\"n\":5,\"hold\":true}\n{\"end\":{}}", "\"screen\" must be two whole numbers")]
    [InlineData(Header + "\n{\"end\":{}}\n{\"n\":5,\"hold\":true}", "Line 3 of the replay comes after the end line")]
    public void A_file_that_cannot_be_played_is_refused_with_a_line_saying_why(string text, string expected)
    {
        var error = Assert.Throws<ReplayFileException>(() => ReplayReader.Read(text));

        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Every_key_has_a_bit_of_its_own_in_a_frame()
    {
        // A key past the sixty-fourth would share a bit with another and replay as the wrong one.
        Assert.True(TapeFrame.KeysFit, $"{Enum.GetValues<KeyCode>().Length} keys");
    }

    /// <summary>
    /// Floats print in the shortest form that reads back to the same value, so even a difference in
    /// the last bit shows in the message. The key sets are bit masks and are printed in hex.
    /// </summary>
    private static string Describe(in TapeFrame frame) =>
        $"down {frame.WentDown} held {frame.IsHeld} up {frame.WentUp} at {frame.Position} for {frame.Seconds} s, focus {frame.Focused}, {frame.Width} x {frame.Height}, keys {frame.Keys:x} held {frame.HeldKeys:x} {frame.Modifiers}";
}

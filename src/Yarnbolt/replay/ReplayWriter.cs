/*
 * Turns a recorded run into text in a fixed order: header, frame times, events, pointer spans, an
 * optional crash note, the end. WriteFile and the string form of Write both go through Write with
 * a TextWriter, and each section hands Line a callback that fills one JSON object. The sections
 * scan the tape separately, each keeping its own "last seen" values, so nothing is shared between
 * calls. Event lines carry a frame number; time and pointer lines carry none and are placed only
 * by their order and counts, so reordering or dropping one shifts every frame after it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Storage;
using Newtonsoft.Json;

namespace Yarnbolt.Replay;

/// <summary>
/// Writes a replay as JSON lines: the header, the frame times (when they vary), the keys and window
/// changes by frame, the pointer record run-length coded (a finger held still, or dragged at a steady
/// pace, is one line), and the end line with the outcome.
/// </summary>
public static class ReplayWriter
{
    /// <summary>Frame times that differ from their neighbours go this many to a line.</summary>
    private const int TimesPerLine = 30;

    public static string Write(RunReplay replay)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        Write(replay, text);
        return text.ToString();
    }

    /// <summary>
    /// The caller owns the output: it is written to but not closed here.
    /// </summary>
    public static void Write(RunReplay replay, TextWriter output)
    {
        var frames = replay.Frames;
        bool oneFrameTime = OneFrameTime(frames, out float frameSeconds);
        // An empty tape has no first frame and gives 0 above, so the header's own frame time is
        // used instead.
        if (frames.Count == 0) frameSeconds = replay.Header.FrameSeconds;
        WriteHeader(output, replay.Header, frameSeconds);
        // With a single frame time the header's value says it all. Otherwise the header holds the
        // first frame's time and these lines list the time of every frame, the first included.
        if (!oneFrameTime) WriteTimes(output, frames);
        WriteEvents(output, replay.Header, frames);
        WritePointer(output, frames);
        if (replay.Crash != null) WriteCrash(output, replay.Crash);
        WriteEnd(output, frames.Count, replay.Outcome);
    }

    /// <summary>Writes beside the file and renames it over, so a half-written replay is never left under the name.</summary>
    public static void WriteFile(RunReplay replay, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // In the same folder, so the final step is a rename within one volume, not a copy across
        // two.
        string temporary = full + ".part";
        // UTF-8 without a byte order mark, so the first byte is the header's brace. The block
        // closes the file before the move, which needs the text flushed and the handle released.
        using (var file = new StreamWriter(temporary, append: false, new System.Text.UTF8Encoding(false)))
        {
            Write(replay, file);
        }
        // Reached only if the writing succeeded; an exception above leaves an earlier replay of
        // this name as it was.
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>
    /// Compares exactly, without tolerance. An empty or one-frame tape counts as uniform, and the
    /// out value is the first frame's time even when the answer is false.
    /// </summary>
    private static bool OneFrameTime(RunTape frames, out float seconds)
    {
        seconds = frames.Count > 0 ? frames[0].Seconds : 0f;
        for (int i = 1; i < frames.Count; i++)
        {
            if (frames[i].Seconds != seconds) return false;
        }
        return true;
    }

    private static void WriteHeader(TextWriter output, ReplayHeader header, float frameSeconds)
    {
        Line(output, json =>
        {
            json.WritePropertyName("replay");
            json.WriteValue(ReplayFormat.Version);
            Property(json, "game", header.GameVersion);
            // Counted from one: RunRecorder adds 1 to the saved level and ReplaySession takes it
            // off again when it writes the saves.
            Property(json, "level", header.Level);
            Property(json, "start", ReplayFormat.StartName(header.Start));
            // Written only for a first course whose frames leave out the start-up, so its absence
            // on a first course means the start-up is on the tape.
            if (header.Start == CourseStart.First && !header.FromStart) Property(json, "fromStart", false);
            json.WritePropertyName("random");
            json.WriteStartObject();
            Property(json, "seed", header.RandomSeed);
            Property(json, "draws", header.RandomDraws);
            json.WriteEndObject();
            json.WritePropertyName("course");
            json.WriteStartObject();
            Property(json, "traversalDone", header.TraversalSpawned);
            Property(json, "ziplineNext", header.ZiplineNext);
            json.WriteEndObject();
            json.WritePropertyName("seeds");
            json.WriteStartArray();
            // Order matters: ReplaySession gives these out one by one and repeats the last when
            // they run out.
            foreach (int seed in header.ClockSeeds) json.WriteValue(seed);
            json.WriteEndArray();
            if (header.Clock is { } clock)
            {
                json.WritePropertyName("clock");
                json.WriteStartObject();
                Property(json, "time", clock.Time);
                Property(json, "unscaled", clock.UnscaledTime);
                Property(json, "physics", clock.PhysicsAccumulator);
                Property(json, "scale", clock.TimeScale);
                Property(json, "frame", clock.FrameCount);
                json.WriteEndObject();
            }
            Pair(json, "screen", header.Screen);
            Property(json, "frameTime", frameSeconds);
            Property(json, "autoplay", header.Autoplay);
            json.WritePropertyName("saves");
            json.WriteStartObject();
            foreach (var saved in header.Saves) WriteSaved(json, saved);
            json.WriteEndObject();
        });
    }

    /// <summary>
    /// The kind is not written but shows in the value's form: an int 2 becomes 2, a float 2 becomes
    /// 2.0, and anything else becomes a string, with null saved as empty text.
    /// </summary>
    private static void WriteSaved(JsonTextWriter json, SavedValue saved)
    {
        json.WritePropertyName(saved.Key);
        switch (saved.Kind)
        {
            case PreferenceKind.Int: json.WriteValue(saved.Int); break;
            case PreferenceKind.Float: json.WriteValue(saved.Float); break;
            default: json.WriteValue(saved.Text ?? ""); break;
        }
    }

    /// <summary>A frame time that holds for several frames is one line; the others go in lists.</summary>
    private static void WriteTimes(TextWriter output, RunTape frames)
    {
        // Collects neighbouring times that do not repeat. Times 0.1, 0.1, 0.1, 0.2, 0.3 give one
        // line with dt 0.1 and n 3, then one list holding 0.2 and 0.3.
        var loose = new List<float>(TimesPerLine);
        int i = 0;
        while (i < frames.Count)
        {
            float seconds = frames[i].Seconds;
            int run = 1;
            while (i + run < frames.Count && frames[i + run].Seconds == seconds) run++;
            if (run == 1)
            {
                loose.Add(seconds);
                if (loose.Count == TimesPerLine) FlushTimes(output, loose);
            }
            else
            {
                // The collected times come before this run on the tape, so they must go out first
                // to keep frame order.
                FlushTimes(output, loose);
                Line(output, json =>
                {
                    Property(json, "dt", seconds);
                    Property(json, "n", run);
                });
            }
            i += run;
        }
        // Writes the last, partly filled list.
        FlushTimes(output, loose);
    }

    private static void FlushTimes(TextWriter output, List<float> loose)
    {
        if (loose.Count == 0) return;
        Line(output, json =>
        {
            json.WritePropertyName("dts");
            json.WriteStartArray();
            foreach (float seconds in loose) json.WriteValue(seconds);
            json.WriteEndArray();
        });
        loose.Clear();
    }

    /// <summary>Keys by the frame they went down in; the window's size and focus where they change.</summary>
    private static void WriteEvents(TextWriter output, ReplayHeader header, RunTape frames)
    {
        // These starting values are the baseline: the header's screen, focused, nothing held, no
        // modifiers. A first frame that matches them writes no line, so a reader has to start from
        // the same state.
        var screen = header.Screen;
        bool focused = true;
        ulong held = 0;
        var modifiers = KeyModifiers.None;
        for (int i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            // Frames are numbered from one in the file: tape index 0 is frame 1.
            int number = i + 1;
            var size = new Vector2(frame.Width, frame.Height);
            if (size != screen)
            {
                screen = size;
                Line(output, json =>
                {
                    Property(json, "frame", number);
                    Pair(json, "screen", size);
                });
            }
            if (frame.Focused != focused)
            {
                focused = frame.Focused;
                bool now = focused;
                Line(output, json =>
                {
                    Property(json, "frame", number);
                    Property(json, "focus", now);
                });
            }
            // Held keys are a state, so a line appears only on change and gives the whole new set;
            // letting go of everything writes an empty list.
            if (frame.HeldKeys != held)
            {
                held = frame.HeldKeys;
                ulong now = held;
                Line(output, json =>
                {
                    Property(json, "frame", number);
                    KeyList(json, "held", now);
                });
            }
            if (frame.Modifiers != modifiers)
            {
                modifiers = frame.Modifiers;
                var now = modifiers;
                Line(output, json =>
                {
                    Property(json, "frame", number);
                    Property(json, "modifiers", now.ToString());
                });
            }
            // Unlike the held set, this is not compared with the frame before: the same key in two
            // successive frames gives two lines.
            if (frame.Keys != 0)
            {
                ulong keys = frame.Keys;
                Line(output, json =>
                {
                    Property(json, "frame", number);
                    KeyList(json, "keys", keys);
                });
            }
        }
    }

    private static void KeyList(JsonTextWriter json, string name, ulong keys)
    {
        json.WritePropertyName(name);
        json.WriteStartArray();
        // Keys come out in enum value order, not the order they were pressed, and by name, so
        // renaming a KeyCode member changes the file format.
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if ((keys & TapeFrame.Bit(key)) != 0) json.WriteValue(key.ToString());
        }
        json.WriteEndArray();
    }

    private static void WritePointer(TextWriter output, RunTape frames)
    {
        bool downBefore = false;
        int i = 0;
        while (i < frames.Count)
        {
            var first = frames[i];
            int length = SpanLength(frames, i);
            var last = frames[i + length - 1];
            // The pace is the step between the span's first two frames; SpanLength has checked
            // that the rest keep to it.
            var move = length > 1 ? frames[i + 1].Position - first.Position : Vector2.Zero;
            bool before = downBefore;
            Line(output, json => WriteSpan(json, first, length, move, before));
            // Carried into the next span, where WriteSpan needs it to tell which presses and
            // releases go without saying.
            downBefore = last.DownAfter;
            i += length;
        }
    }

    /// <summary>Frames after the first that carry on its hold at its pace, with no press or release.</summary>
    private static int SpanLength(RunTape frames, int start)
    {
        var first = frames[start];
        // A press and release within one frame stays a span of its own, so that WriteSpan can
        // shorten it to a tap.
        if (start + 1 >= frames.Count || first.WentDown && first.WentUp) return 1;
        // For x positions 10, 12, 14, 17 the step is 2: 12 and 14 match, 17 is not 16, so the
        // length is 3 and 17 opens the next span. Rounding can make even the second frame miss the
        // sum, and then the first stands alone.
        var move = frames[start + 1].Position - first.Position;
        int length = 1;
        while (start + length < frames.Count)
        {
            var next = frames[start + length];
            if (next.WentDown || next.WentUp || next.IsHeld != first.IsHeld) break;
            // The same sum the reader makes, so the positions come back to the bit.
            if (next.Position != first.Position + move * length) break;
            length++;
        }
        return length;
    }

    private static void WriteSpan(JsonTextWriter json, TapeFrame first, int length, Vector2 move, bool downBefore)
    {
        // A tap line holds only the position, so all four conditions must hold; any other
        // one-frame span takes the long form below.
        if (length == 1 && first.WentDown && first.WentUp && first.IsHeld && !downBefore)
        {
            Pair(json, "tap", first.Position);
            return;
        }
        // A missing n means one frame, and a missing move means the finger stayed in place.
        if (length > 1) Property(json, "n", length);
        Property(json, "hold", first.IsHeld);
        Pair(json, "at", first.Position);
        if (move != Vector2.Zero) Pair(json, "move", move);
        // Written only where they differ from what the change of hold says.
        if (first.WentDown != ReplayReader.ImpliedPress(downBefore, first.IsHeld)) Property(json, "press", first.WentDown);
        // Both flags speak of the span's first frame only, since SpanLength stops before any later
        // press or release.
        if (first.WentUp != ReplayReader.ImpliedRelease(downBefore, first.IsHeld)) Property(json, "release", first.WentUp);
    }

    private static void WriteCrash(TextWriter output, CrashNote crash)
    {
        Line(output, json =>
        {
            json.WritePropertyName("crash");
            json.WriteStartObject();
            Property(json, "error", crash.Error);
            json.WritePropertyName("log");
            json.WriteStartArray();
            // JSON escapes line breaks inside a log entry, so the crash note still fills just one
            // line of the file.
            foreach (string line in crash.LogLines) json.WriteValue(line);
            json.WriteEndArray();
            json.WriteEndObject();
        });
    }

    private static void WriteEnd(TextWriter output, int frames, RunOutcome? outcome)
    {
        Line(output, json =>
        {
            json.WritePropertyName("end");
            json.WriteStartObject();
            Property(json, "frames", frames);
            // A run copied while still in progress has no outcome; its end line then holds only
            // the frame count.
            if (outcome != null)
            {
                Property(json, "outcome", outcome.Result);
                Property(json, "frame", outcome.Frame);
                Property(json, "money", outcome.Money);
                Property(json, "rope", outcome.Rope);
                Property(json, "path", outcome.PathText);
            }
            json.WriteEndObject();
        });
    }

    private static void Line(TextWriter output, Action<JsonTextWriter> body)
    {
        // Disposing this writer flushes it, while CloseOutput = false keeps the shared output open
        // for the next line.
        using (var json = new JsonTextWriter(output) { CloseOutput = false, Formatting = Formatting.None, Culture = CultureInfo.InvariantCulture })
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }
        // A plain line feed, not WriteLine, keeps the files the same on every platform.
        output.Write('\n');
    }

    /// <summary>
    /// Json.NET picks the JSON form from the value's runtime type and throws on types it does not
    /// know, such as Vector2, which is why vectors go through Pair.
    /// </summary>
    private static void Property(JsonTextWriter json, string name, object value)
    {
        json.WritePropertyName(name);
        json.WriteValue(value);
    }

    private static void Pair(JsonTextWriter json, string name, Vector2 value)
    {
        json.WritePropertyName(name);
        json.WriteStartArray();
        json.WriteValue(value.X);
        json.WriteValue(value.Y);
        json.WriteEndArray();
    }
}

/*
 * Turns the text of a replay, one JSON object per line, into a RunReplay that holds one TapeFrame
 * per frame. ReadFile checks the path and size and hands the text to Read, which takes the first
 * non-blank line as the header and gives the later ones to a ReplayParse. That object only
 * gathers: pointer spans, frame times and events pile up in separate lists, so lines of different
 * kinds may come in any order before the end line. Finish then checks that the counts agree and
 * walks the spans once, joining the three into frames. The small helpers at the bottom check type
 * and range, and name the faulty line in a ReplayFileException.
 */
using System.Globalization;
using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Input;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Yarnbolt.Replay;

/// <summary>
/// Reads a replay file back into frames, checking it on the way: a file of another format version, one
/// that stops before its end line, a line that is not JSON or not one of the replay's kinds, or a level
/// out of range is refused with one line saying what is wrong.
/// </summary>
public static class ReplayReader
{
    /// <summary>A finger that comes down in a span is pressed there, unless the line says otherwise.</summary>
    public static bool ImpliedPress(bool downBefore, bool hold) => hold && !downBefore;

    /// <summary>
    /// The mirror case: a span with the finger up, right after one that left it down, releases on
    /// its first frame. Two such spans in a row release only once.
    /// </summary>
    public static bool ImpliedRelease(bool downBefore, bool hold) => !hold && downBefore;

    /// <summary>
    /// Takes a path through the checks that need no reading, then loads the whole text and leaves
    /// the parsing to Read.
    /// </summary>
    public static RunReplay ReadFile(string path)
    {
        var info = new FileInfo(path);
        // Comes before the Exists test, because FileInfo.Exists is false for a folder and the
        // player would be told that nothing is there.
        if (Directory.Exists(path)) throw new ReplayFileException($"'{path}' is a folder, not a replay file.");
        if (!info.Exists) throw new ReplayFileException($"There is no replay file '{path}'.");
        // Length throws for a missing file, so this must follow the Exists test. It stands before
        // the read so that an oversized file is never loaded into memory.
        if (info.Length > ReplayFormat.SizeLimit) throw new ReplayFileException($"'{path}' is {info.Length:N0} bytes, more than a replay may be ({ReplayFormat.SizeLimit:N0}).");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"'{path}' cannot be read: {error.Message}");
        }
        return Read(text);
    }

    /// <summary>
    /// Parses text already in memory; the size limit is ReadFile's, not checked here.
    /// </summary>
    public static RunReplay Read(string text)
    {
        var parse = new ReplayParse();
        string[] lines = text.Split('\n');
        int number = 0, last = 0;
        foreach (string raw in lines)
        {
            // Blank lines are counted though they are skipped, so the number in a message matches
            // what a text editor shows. The Trim below also takes off the '\r' of Windows line
            // ends.
            number++;
            string line = raw.Trim();
            if (line.Length == 0) continue;
            last = number;
            // Tested before the line is parsed, so whatever follows the end line gets this
            // message, JSON or not. Blank lines there do no harm.
            if (parse.Ended) throw Fault(number, "comes after the end line");
            var item = ParseLine(line, number);
            if (parse.Header == null) parse.Header = ReadHeader(item, number);
            else parse.Add(item, number);
        }
        if (parse.Header == null) throw new ReplayFileException("The replay file is empty.");
        // A recording that broke off between two lines is still valid JSON line by line; only the
        // missing end line gives it away.
        if (!parse.Ended) throw new ReplayFileException($"The replay file stops after line {last} without its end line: it is cut short.");
        return parse.Finish();
    }

    private static JObject ParseLine(string line, int number)
    {
        try
        {
            // Without DateParseHandling.None a text that looks like a date would become a Date
            // token, and Text would refuse it as not being a text.
            using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            var item = JObject.Load(reader);
            // One more read must find nothing left: whatever follows the object on its line gets
            // the line refused. This Fault is no JsonException, so the catch below lets it through
            // unchanged.
            if (reader.Read()) throw Fault(number, "holds more than one JSON object");
            return item;
        }
        catch (JsonException error)
        {
            throw Fault(number, $"is not JSON ({error.Message.Split(". Path")[0]})");
        }
    }

    private static ReplayHeader ReadHeader(JObject item, int number)
    {
        if (item["replay"] is not JValue version || version.Type != JTokenType.Integer)
            throw new ReplayFileException("The first line is not a replay header (it has no \"replay\" version).");
        long found = version.Value<long>();
        // The version is settled before any other field is looked at, so a file in another format
        // is refused for its version and not for some field that differs.
        if (found != ReplayFormat.Version)
            throw new ReplayFileException($"The replay is in format version {found}; this game plays version {ReplayFormat.Version}.");
        // A missing field falls back to the value given here. For "game" that is an empty text,
        // not the running version that ReplayHeader starts with, so a file that names no version
        // does not pass for one made by this game.
        var header = new ReplayHeader
        {
            GameVersion = Text(item, "game", number) ?? "",
            Level = (int)WholeNumber(item, "level", number, 1, DataContainer.MaxLevel + 1L, 1),
            Start = ReplayFormat.ParseStart(Text(item, "start", number) ?? "first") ?? throw Fault(number, "\"start\" must be first, restart or next"),
            FrameSeconds = Seconds(item["frameTime"], number, "frameTime") ?? ReplayHeader.DefaultFrameSeconds,
            Autoplay = item["autoplay"]?.Type == JTokenType.Boolean && item.Value<bool>("autoplay"),
            FromStart = Flag(item, "fromStart", number) ?? true,
        };
        // The sections from here on are optional: one that is left out keeps the defaults of
        // ReplayHeader, such as seed 0 with 0 draws, or a null clock.
        if (item["random"] is JObject random)
        {
            header.RandomSeed = (int)WholeNumber(random, "seed", number, int.MinValue, int.MaxValue, 0);
            header.RandomDraws = WholeNumber(random, "draws", number, 0, long.MaxValue, 0);
        }
        if (item["course"] is JObject course)
        {
            header.TraversalSpawned = Flag(course, "traversalDone", number) ?? false;
            header.ZiplineNext = Flag(course, "ziplineNext", number) ?? false;
        }
        if (item["seeds"] is JArray seeds)
        {
            foreach (var seed in seeds) header.ClockSeeds.Add((int)Whole(seed, number, "seeds", int.MinValue, int.MaxValue));
        }
        if (item["clock"] is JObject clock) header.Clock = ReadClock(clock, number);
        if (item["screen"] != null) header.Screen = ScreenSize(item["screen"]!, number);
        if (item["saves"] is JObject saves) ReadSaves(saves, header, number);
        return header;
    }

    /// <summary>
    /// Once a clock is given, its three times are required; only the scale (1) and the frame number
    /// (0) may be left out.
    /// </summary>
    private static ClockState ReadClock(JObject clock, int number) => new(
        Number(clock["time"], number, "clock time"),
        Number(clock["unscaled"], number, "clock unscaled"),
        Number(clock["physics"], number, "clock physics"),
        clock["scale"] == null ? 1f : Number(clock["scale"], number, "clock scale"),
        (int)WholeNumber(clock, "frame", number, 0, int.MaxValue, 0));

    private static void ReadSaves(JObject saves, ReplayHeader header, int number)
    {
        foreach (var (key, value) in saves)
        {
            // The way a number is written decides the kind it is saved as: 1 becomes an Int, 1.0 a
            // Float and "1" a String. An Int must fit 32 bits, so 3000000000 is refused.
            header.Saves.Add(value?.Type switch
            {
                JTokenType.Integer => new SavedValue(key, Engine.Storage.PreferenceKind.Int, (int)Whole(value, number, key, int.MinValue, int.MaxValue), 0f, null),
                JTokenType.Float => new SavedValue(key, Engine.Storage.PreferenceKind.Float, 0, Number(value, number, key), null),
                JTokenType.String => new SavedValue(key, Engine.Storage.PreferenceKind.String, 0, 0f, value.Value<string>()),
                _ => throw Fault(number, $"the saved value \"{key}\" must be a number or a text"),
            });
        }
    }

    /// <summary>The lines after the header, gathered by kind.</summary>
    private sealed class ReplayParse
    {
        /// <summary>
        /// At is the finger's place on the span's first frame and Move its step per frame. A null
        /// Press or Release means the line did not say, and Finish works it out from the span
        /// before.
        /// </summary>
        private readonly List<(int Frames, bool Hold, Vector2 At, Vector2 Move, bool? Press, bool? Release, bool Tap)> _spans = new();
        /// <summary>
        /// One entry per frame, frame 1 at index 0. Empty means that each frame lasts the header's
        /// FrameSeconds.
        /// </summary>
        private readonly List<float> _times = new();
        /// <summary>
        /// Keyed by frame number, counted from 1. Keys belong to that frame alone; the other four
        /// hold from there on until a later event changes them, and null means no change.
        /// </summary>
        private readonly SortedDictionary<int, (Vector2? Screen, bool? Focus, ulong Keys, ulong? Held, KeyModifiers? Modifiers)> _events = new();
        /// <summary>
        /// AddSpan keeps this within MaxFrames, which is why Finish can narrow it to an int.
        /// </summary>
        private long _pointerFrames;
        private int? _endFrames;
        private RunOutcome? _outcome;
        private CrashNote? _crash;

        /// <summary>
        /// Read sets this before the first Add, and Finish relies on it being there.
        /// </summary>
        public ReplayHeader? Header;

        public bool Ended { get; private set; }

        /// <summary>
        /// The first field that matches decides the line's kind, so the order of the tests matters:
        /// a line with both "tap" and "hold" is a tap. A tap is a span of one frame with its press
        /// and release both set.
        /// </summary>
        public void Add(JObject item, int number)
        {
            if (item["end"] is JObject end) ReadEnd(end, number);
            else if (item["tap"] != null) AddSpan(1, true, Pair(item["tap"]!, number, "tap"), Vector2.Zero, true, true, true, number);
            else if (item["hold"] != null) ReadSpan(item, number);
            else if (item["dt"] != null) ReadTimeRun(item, number);
            else if (item["dts"] is JArray times) foreach (var time in times) AddTime(Seconds(time, number, "dts")!.Value, number);
            else if (item["frame"] != null) ReadEvent(item, number);
            else if (item["crash"] is JObject crash) _crash = ReadCrash(crash);
            else throw Fault(number, "is none of a replay's lines (pointer, time, key or window event, end)");
        }

        private void ReadSpan(JObject item, int number)
        {
            if (item["hold"]!.Type != JTokenType.Boolean) throw Fault(number, "\"hold\" must be true or false");
            int frames = (int)WholeNumber(item, "n", number, 1, ReplayFormat.MaxFrames, 1);
            var at = item["at"] == null ? (Vector2?)null : Pair(item["at"]!, number, "at");
            var move = item["move"] == null ? Vector2.Zero : Pair(item["move"]!, number, "move");
            AddSpan(frames, item.Value<bool>("hold"), at, move, Flag(item, "press", number), Flag(item, "release", number), false, number);
        }

        /// <summary>
        /// Appends a span, working out its start when the line gives none. After 10 frames from
        /// (100, 200) moving (5, 0), the finger was last at 100 + 5 * 9 = 145, so the next span
        /// starts at (145, 200); any step on from there is its own Move's.
        /// </summary>
        private void AddSpan(int frames, bool hold, Vector2? at, Vector2 move, bool? press, bool? release, bool tap, int number)
        {
            _pointerFrames += frames;
            if (_pointerFrames > ReplayFormat.MaxFrames) throw Fault(number, $"takes the replay past {ReplayFormat.MaxFrames:N0} frames");
            // A span that names no point carries on where the last one left the finger.
            var from = at ?? (_spans.Count == 0 ? Vector2.Zero : _spans[^1].At + _spans[^1].Move * (_spans[^1].Frames - 1));
            _spans.Add((frames, hold, from, move, press, release, tap));
        }

        private void ReadTimeRun(JObject item, int number)
        {
            float seconds = Seconds(item["dt"], number, "dt")!.Value;
            int frames = (int)WholeNumber(item, "n", number, 1, ReplayFormat.MaxFrames, 1);
            // Checked before the loop, so a run that is too long is refused before it fills the
            // list.
            if (_times.Count + (long)frames > ReplayFormat.MaxFrames) throw Fault(number, $"takes the replay past {ReplayFormat.MaxFrames:N0} frames");
            for (int i = 0; i < frames; i++) _times.Add(seconds);
        }

        private void AddTime(float seconds, int number)
        {
            if (_times.Count >= ReplayFormat.MaxFrames) throw Fault(number, $"takes the replay past {ReplayFormat.MaxFrames:N0} frames");
            _times.Add(seconds);
        }

        private void ReadEvent(JObject item, int number)
        {
            int frame = (int)WholeNumber(item, "frame", number, 1, ReplayFormat.MaxFrames, 1);
            // A frame may have several lines. This fetches what earlier ones said, or an empty
            // entry, as a copy that has to be stored again at the end. Pressed keys add up over
            // the lines; for the other fields the last line wins.
            _events.TryGetValue(frame, out var found);
            if (item["screen"] != null) found.Screen = ScreenSize(item["screen"]!, number);
            if (item["focus"] != null) found.Focus = Flag(item, "focus", number);
            if (item["keys"] != null) found.Keys |= Keys(item["keys"]!, number, "keys");
            if (item["held"] != null) found.Held = Keys(item["held"]!, number, "held");
            if (item["modifiers"] != null)
            {
                // Enum.TryParse also takes digits, so a number could bring in bits that no name
                // stands for; the mask refuses those outside the three modifiers.
                if (!Enum.TryParse<KeyModifiers>(Text(item, "modifiers", number), out var modifiers) || (modifiers & ~(KeyModifiers.Shift | KeyModifiers.Control | KeyModifiers.Alt)) != 0)
                    throw Fault(number, "\"modifiers\" must name Shift, Control and Alt (as \"Shift, Alt\") or None");
                found.Modifiers = modifiers;
            }
            if (item["screen"] == null && item["focus"] == null && item["keys"] == null && item["held"] == null && item["modifiers"] == null)
                throw Fault(number, "says nothing about its frame (keys, held, modifiers, screen or focus)");
            _events[frame] = found;
        }

        private static ulong Keys(JToken token, int number, string name)
        {
            if (token is not JArray keys) throw Fault(number, $"\"{name}\" must be a list of keys");
            ulong bits = 0;
            foreach (var key in keys)
            {
                // TryParse and IsDefined would let a key through by its number, so text that reads
                // as a whole number is refused and only names pass. Case counts: "escape" is not
                // "Escape".
                if (key.Type != JTokenType.String || !Enum.TryParse<KeyCode>(key.Value<string>(), out var code) || !Enum.IsDefined(code) || int.TryParse(key.Value<string>(), out _))
                    throw Fault(number, $"\"{key}\" is not a key the game knows (as \"Escape\", \"Space\", \"M\")");
                bits |= TapeFrame.Bit(code);
            }
            return bits;
        }

        /// <summary>
        /// An empty end object is enough to complete the file. Without "outcome" the fields that go
        /// with it are not read and the run's Outcome stays null.
        /// </summary>
        private void ReadEnd(JObject end, int number)
        {
            Ended = true;
            if (end["frames"] != null) _endFrames = (int)WholeNumber(end, "frames", number, 0, ReplayFormat.MaxFrames, 0);
            if (end["outcome"] == null) return;
            _outcome = new RunOutcome(
                Text(end, "outcome", number) ?? RunOutcome.Unfinished,
                (int)WholeNumber(end, "frame", number, 0, ReplayFormat.MaxFrames, 0),
                (int)WholeNumber(end, "money", number, int.MinValue, int.MaxValue, 0),
                end["rope"] == null ? 0f : Number(end["rope"], number, "rope"),
                ulong.TryParse(Text(end, "path", number), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong path) ? path : 0ul);
        }

        /// <summary>
        /// Nothing here is refused: a missing error becomes an empty text, and log entries of
        /// whatever type are taken as text. A second crash line replaces the first.
        /// </summary>
        private static CrashNote ReadCrash(JObject crash)
        {
            var lines = new List<string>();
            if (crash["log"] is JArray log) foreach (var line in log) lines.Add(line.ToString());
            return new CrashNote(crash["error"]?.ToString() ?? "", lines);
        }

        /// <summary>
        /// Expands the spans into frames, laying times and events over them by frame number. Read
        /// calls it once the end line has been seen.
        /// </summary>
        public RunReplay Finish()
        {
            var header = Header!;
            int count = (int)_pointerFrames;
            // The end line's count is optional, but when given it must match, which catches
            // pointer lines lost from the middle of a file.
            if (_endFrames != null && _endFrames != count)
                throw new ReplayFileException($"The end line counts {_endFrames} frames but the pointer record holds {count}: the file is cut short or mixed up.");
            // Times are given for all frames or for none; the lookup by index below depends on it.
            if (_times.Count != 0 && _times.Count != count)
                throw new ReplayFileException($"The frame times cover {_times.Count} frames but the pointer record holds {count}: the file is cut short or mixed up.");
            var tape = new RunTape(count);
            // These carry over from frame to frame and across spans. Until an event says otherwise
            // the screen is the header's, the window has focus and nothing is held.
            var screen = header.Screen;
            bool focused = true;
            ulong held = 0;
            var modifiers = KeyModifiers.None;
            bool downBefore = false;
            int frame = 0;
            foreach (var span in _spans)
            {
                for (int i = 0; i < span.Frames; i++)
                {
                    // Raised before use, so the first frame is 1 as in the events; the times are
                    // indexed from 0, hence frame - 1 below.
                    frame++;
                    ulong keys = 0;
                    if (_events.TryGetValue(frame, out var happened))
                    {
                        screen = happened.Screen ?? screen;
                        focused = happened.Focus ?? focused;
                        held = happened.Held ?? held;
                        modifiers = happened.Modifiers ?? modifiers;
                        keys = happened.Keys;
                    }
                    // A press or release happens on the span's first frame only, or a long hold
                    // would press anew on each frame.
                    bool first = i == 0;
                    // The position is worked out from the span's start instead of being added up,
                    // so rounding does not build up over a long span: from (100, 200) moving (5,
                    // 0), i = 3 gives (115, 200).
                    tape.Add(new TapeFrame
                    {
                        Seconds = _times.Count == 0 ? header.FrameSeconds : _times[frame - 1],
                        Position = span.At + span.Move * i,
                        WentDown = first && (span.Press ?? ImpliedPress(downBefore, span.Hold)),
                        WentUp = first && (span.Release ?? ImpliedRelease(downBefore, span.Hold)),
                        IsHeld = span.Hold,
                        Focused = focused,
                        Keys = keys,
                        HeldKeys = held,
                        Modifiers = modifiers,
                        Width = (int)screen.X,
                        Height = (int)screen.Y,
                    });
                }
                // Asked of the span's last frame and not of span.Hold, because a tap has Hold true
                // and yet lets go in the same frame. Spans have at least one frame, so there is a
                // last one to ask.
                downBefore = tape[tape.Count - 1].DownAfter;
            }
            return new RunReplay(header, tape) { Outcome = _outcome, Crash = _crash };
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a ?? or a switch arm.
    /// </summary>
    private static ReplayFileException Fault(int line, string what) => new($"Line {line} of the replay {what}.");

    private static string? Text(JObject item, string name, int number)
    {
        // Null is returned only for a name that is not there. A JSON null is a token of its own
        // type and is refused, here as in Flag.
        var token = item[name];
        if (token == null) return null;
        if (token.Type != JTokenType.String) throw Fault(number, $"\"{name}\" must be a text");
        return token.Value<string>();
    }

    private static bool? Flag(JObject item, string name, int number)
    {
        var token = item[name];
        if (token == null) return null;
        if (token.Type != JTokenType.Boolean) throw Fault(number, $"\"{name}\" must be true or false");
        return token.Value<bool>();
    }

    /// <summary>
    /// The fallback is returned as it is, without the range check.
    /// </summary>
    private static long WholeNumber(JObject item, string name, int number, long min, long max, long fallback) =>
        item[name] == null ? fallback : Whole(item[name]!, number, name, min, max);

    private static long Whole(JToken token, int number, string name, long min, long max)
    {
        if (token.Type != JTokenType.Integer) throw Fault(number, $"\"{name}\" must be a whole number");
        var value = ((JValue)token).Value;
        // Json.NET keeps an integer too big for a long as a BigInteger, still of type Integer; the
        // test for long refuses it as out of range. Callers that pass int bounds can therefore
        // cast the result without loss.
        if (value is not long whole || whole < min || whole > max)
            throw Fault(number, $"\"{name}\" is {token}, out of range ({min.ToString("N0", CultureInfo.InvariantCulture)} to {max.ToString("N0", CultureInfo.InvariantCulture)})");
        return whole;
    }

    private static float Number(JToken? token, int number, string name)
    {
        if (token == null || token.Type is not (JTokenType.Integer or JTokenType.Float)) throw Fault(number, $"\"{name}\" must be a number");
        // Narrowing can overflow: 1e39 fits a double but becomes infinity as a float, and the next
        // line refuses it.
        float value = (float)token.Value<double>();
        if (!float.IsFinite(value)) throw Fault(number, $"\"{name}\" is not a finite number");
        return value;
    }

    /// <summary>A frame's real length: from nothing to a second (a longer stall still counts as a third of one).</summary>
    private static float? Seconds(JToken? token, int number, string name)
    {
        // Null comes back only for a missing token, so callers that know theirs is there can take
        // the value directly.
        if (token == null) return null;
        float value = Number(token, number, name);
        if (value < 0f || value > 1f) throw Fault(number, $"\"{name}\" is {value.ToString(CultureInfo.InvariantCulture)} s; a frame lasts 0 to 1 s");
        return value;
    }

    private static Vector2 Pair(JToken token, int number, string name)
    {
        if (token is not JArray { Count: 2 } pair) throw Fault(number, $"\"{name}\" must be two numbers [x, y]");
        return new Vector2(Number(pair[0], number, name), Number(pair[1], number, name));
    }

    private static Vector2 ScreenSize(JToken token, int number)
    {
        var size = Pair(token, number, "screen");
        // Fractions are refused, so the casts to int in Finish lose nothing: 1080.0 passes, 1080.5
        // does not.
        if (size.X < 1 || size.Y < 1 || size.X > 16384 || size.Y > 16384 || size.X != MathF.Floor(size.X) || size.Y != MathF.Floor(size.Y))
            throw Fault(number, "\"screen\" must be two whole numbers of pixels from 1 to 16384");
        return size;
    }
}

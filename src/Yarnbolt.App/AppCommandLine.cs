/*
 * Turns the program's command line into one AppOptions record. Create declares the options,
 * gathers them in a root command and hangs checks on it, some on a single option and some on the
 * whole command because they compare several. Nothing is read while Create runs: the validators
 * fire when the caller parses arguments, and the action fires when the result is invoked without
 * errors. The action then reads each value through the option object it captured and hands the
 * filled record to the run callback, whose number becomes the command's result.
 */
using System.CommandLine;
using Engine.Desktop;
using Yarnbolt.Content;
using Yarnbolt.Content.Courses;
using Yarnbolt.Content.View;

namespace Yarnbolt.App;

/// <summary>The program's options and their checks, as one command.</summary>
public static class AppCommandLine
{
    /// <summary>The options as a command whose action hands what was asked for to <paramref name="run"/>.</summary>
    public static RootCommand Create(Func<AppOptions, int> run)
    {
        // A bool option works as a switch: naming it gives true and leaving it out gives false, so
        // the switches in AppOptions need no null for "not asked for".
        var headless = new Option<bool>("--headless") { Description = "Run the game loop without a window." };
        // Left out, it yields null rather than 0, which AppOptions takes as running without a
        // frame limit; 1 is the smallest count accepted.
        var frames = WholeNumberOption.Create("--frames", "Quit after this many frames (a positive whole number).", "frames", 1, int.MaxValue);
        // The string options without a default come out null when absent. The replay check below
        // and the consumers of AppOptions rely on that null to tell "not given" from a value.
        var dataDir = new Option<string?>("--data-dir") { Description = $"Keep saves in this folder (else ${Program.DataDirVariable}, else $XDG_DATA_HOME/{Program.AppName}, else ~/.local/share/{Program.AppName})." };
        // Both sizes share the bounds in WindowSettings, but the fallback sizes in these
        // descriptions are plain text and have to be kept in step by hand.
        var width = WholeNumberOption.Create("--width", "Window width in pixels (else the remembered size, else 540).", "pixels", WindowSettings.MinimumSize, WindowSettings.MaximumSize);
        var height = WholeNumberOption.Create("--height", "Window height in pixels (else the remembered size, else 960).", "pixels", WindowSettings.MinimumSize, WindowSettings.MaximumSize);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var mute = new Option<bool>("--mute") { Description = "Start with the sound muted." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG at this path (use with --frames)." };
        var showcase = new Option<bool>("--showcase") { Description = "Open the engine's showcase scene instead of the game." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a simple bot play: it starts each course, holds and steers, and restarts after a loss." };
        var scene = new Option<string?>("--scene") { Description = $"Open this scene instead of the start-up scene ({string.Join(", ", GameContent.SceneNames)})." };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the game's mixed sound to this WAV file (16-bit mono), with or without a window." };
        var checkContent = new Option<bool>("--check-content")
        {
            Description = $"Check that every level to {CourseContentCheck.DefaultLastLevel:N0} can be built from the course content; print a report, exit 0 or 1.",
        };
        var checkView = new Option<bool>("--check-view")
        {
            Description = $"Play generated courses headless with a bot that lets go at random and check every frame that the camera sees her; print a report, exit 0 or 1.",
        };
        // The help text reads its default from ViewCheck, while the option itself stays null when
        // absent, so the number is decided in one place.
        var courses = WholeNumberOption.Create("--courses", $"With --check-view: how many courses to play (else {ViewCheck.DefaultCourses}).", "courses", 1, 100_000);
        var writeIcons = new Option<string?>("--write-icons")
        {
            Description = "Paint the game's icon at 64 to 512 pixels as PNGs under this folder (SIZExSIZE/apps/yarnbolt.png), then exit.",
            HelpName = "folder",
        };
        // Exactly two numbers follow a single mention, as in "--course-report 1 50". Without
        // AllowMultipleArgumentsPerToken the second number would not be taken as part of this
        // option.
        var courseReport = new Option<int[]?>("--course-report")
        {
            Description = "Build the courses of the shown levels FROM to TO (three draws each), let the bot run them headless and print the difficulty per band of levels.",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        courseReport.Validators.Add(result =>
        {
            // The length test comes first, so the indexing is never reached with a missing or
            // short array; a wrong count is left to the arity. With 5 3 the check fails because 3
            // is below 5, 0 5 fails on the lower limit, and 5 5 passes as a single level.
            int[]? range = result.GetValueOrDefault<int[]?>();
            if (range is { Length: 2 } && (range[0] < 1 || range[1] < range[0]))
                result.AddError("--course-report needs two levels FROM TO, 1 or more, FROM not above TO.");
        });
        var chunkBounds = new Option<bool>("--chunk-bounds") { Description = "Draw the bounds of every chunk of the course as boxes (a layout aid)." };
        var msaa = new Option<string>("--msaa") { Description = "Anti-aliasing: on, off, or auto (off on software OpenGL).", DefaultValueFactory = _ => "auto" };
        // These words match the switch in the action below. A new mode has to be added in both
        // places, as the switch turns any word but "on" and "off" into Auto.
        OptionChecks.OneOf(msaa, "on", "off", "auto");
        var fps = new Option<bool>("--fps") { Description = "Show the frame rate and frame time in a corner, and log them once a second." };
        var uncapped = new Option<bool>("--uncapped") { Description = "Lift the 60 frames a second cap and vsync (for measuring how fast frames can be drawn)." };
        var record = new Option<string?>("--record") { Description = "Record the runs played: the first into this file, each later one beside it (FILE-2, FILE-3 ...)." };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded run again (in the window or with --headless) and print how it came out." };
        // Only options listed here are known to the parser; one declared above but missing from
        // this list would be rejected as unrecognised when typed.
        var root = new RootCommand("Yarnbolt: hold to walk, drag to steer, keep your yarn, knit the dress.")
        {
            headless, frames, dataDir, width, height, fullscreen, mute, screenshot, showcase, scene, msaa, autoplay, fps, uncapped, audioOut,
            checkContent, checkView, courses, courseReport, chunkBounds, writeIcons, record, replay,
        };
        root.Validators.Add(result =>
        {
            // A replay's input is its file, and it keeps nothing of its own.
            if (result.GetValue(replay) != null && (result.GetValue(record) != null || result.GetValue(autoplay) || result.GetValue(scene) != null))
                result.AddError("--replay plays a recorded run as it was: it cannot be combined with --record, --autoplay or --scene.");
        });
        // An empty path would quietly mean the default folder, or the current one.
        OptionChecks.RefuseEmpty(dataDir, "a folder");
        OptionChecks.RefuseEmpty(audioOut, "a WAV file");
        OptionChecks.RefuseEmpty(screenshot, "a PNG file");
        OptionChecks.NotTogether(root, showcase, scene, "each chooses what to open");
        // Feeds only the headless warning: these options are still accepted and passed on in a
        // headless run. A new option that needs the window belongs here, or a headless run gives
        // no hint that it has no effect. The sound recording is absent because it works without a
        // window.
        Option[] windowOnly = [width, height, fullscreen, mute, screenshot, showcase, msaa, fps, uncapped, chunkBounds];
        scene.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string?>();
            // The comparison is exact, including upper and lower case. The names come from the
            // same array as the help text, so a scene added there is accepted and listed without a
            // change here.
            if (name != null && Array.IndexOf(GameContent.SceneNames, name) < 0)
            {
                result.AddError($"--scene: there is no scene named '{name}'. Known scenes: {string.Join(", ", GameContent.SceneNames)}.");
            }
        });
        // Runs only for input that passed every validator, so it converts values without checking
        // them again. Options are looked up by object, not by name, which is why the lambda has to
        // capture the very instances added to the root.
        root.SetAction(parsed => run(new AppOptions
        {
            Headless = parsed.GetValue(headless),
            HeadlessWarning = parsed.GetValue(headless) ? OptionChecks.HeadlessWarning(parsed, windowOnly) : null,
            Frames = parsed.GetValue(frames),
            DataDir = parsed.GetValue(dataDir),
            Width = parsed.GetValue(width),
            Height = parsed.GetValue(height),
            Fullscreen = parsed.GetValue(fullscreen),
            Mute = parsed.GetValue(mute),
            ScreenshotPath = parsed.GetValue(screenshot),
            Showcase = parsed.GetValue(showcase),
            Scene = parsed.GetValue(scene),
            Autoplay = parsed.GetValue(autoplay),
            CheckContent = parsed.GetValue(checkContent),
            CheckView = parsed.GetValue(checkView),
            CheckViewCourses = parsed.GetValue(courses),
            // Not given, the parser hands an empty array: "not asked for" is null, as in a start with no options.
            CourseReport = parsed.GetValue(courseReport) is { Length: > 0 } range ? range : null,
            ChunkBounds = parsed.GetValue(chunkBounds),
            WriteIconsTo = parsed.GetValue(writeIcons),
            ShowFrameRate = parsed.GetValue(fps),
            Uncapped = parsed.GetValue(uncapped),
            AudioOut = parsed.GetValue(audioOut),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
            Msaa = parsed.GetValue(msaa) switch { "on" => MsaaMode.On, "off" => MsaaMode.Off, _ => MsaaMode.Auto },
        }));
        return root;
    }
}

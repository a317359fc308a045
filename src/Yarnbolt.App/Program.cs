using System.CommandLine;
using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Content.Courses;
using Yarnbolt.Content.Report;
using Yarnbolt.Content.View;

namespace Yarnbolt.App;

public static class Program
{
    public const string AppName = "yarnbolt";

    public const string WindowTitle = "Yarnbolt";
    public const string DataDirVariable = "YARNBOLT_DATA_DIR";

    public static int Main(string[] args)
    {
        StartUpJitProfile.Start();
        StartUpWarmUp.Start();
        // First of all: a quit signal during start-up is a quit like any other.
        using var signals = QuitSignals.Listen();
        var headless = new Option<bool>("--headless") { Description = "Run the game loop without a window." };
        var frames = WholeNumberOption.Create("--frames", "Quit after this many frames (a positive whole number).", "frames", 1, int.MaxValue);
        var dataDir = new Option<string?>("--data-dir") { Description = $"Keep saves in this folder (else ${DataDirVariable}, else $XDG_DATA_HOME/{AppName}, else ~/.local/share/{AppName})." };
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
        var courses = WholeNumberOption.Create("--courses", $"With --check-view: how many courses to play (else {ViewCheck.DefaultCourses}).", "courses", 1, 100_000);
        var writeIcons = new Option<string?>("--write-icons")
        {
            Description = "Paint the game's icon at 64 to 512 pixels as PNGs under this folder (SIZExSIZE/apps/yarnbolt.png), then exit.",
            HelpName = "folder",
        };
        var courseReport = new Option<int[]?>("--course-report")
        {
            Description = "Build the courses of the shown levels FROM to TO (three draws each), let the bot run them headless and print the difficulty per band of levels.",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        courseReport.Validators.Add(result =>
        {
            int[]? range = result.GetValueOrDefault<int[]?>();
            if (range is { Length: 2 } && (range[0] < 1 || range[1] < range[0]))
                result.AddError("--course-report needs two levels FROM TO, 1 or more, FROM not above TO.");
        });
        var chunkBounds = new Option<bool>("--chunk-bounds") { Description = "Draw the bounds of every chunk of the course as boxes (a layout aid)." };
        var msaa = new Option<string>("--msaa") { Description = "Anti-aliasing: on, off, or auto (off on software OpenGL).", DefaultValueFactory = _ => "auto" };
        OptionChecks.OneOf(msaa, "on", "off", "auto");
        var fps = new Option<bool>("--fps") { Description = "Show the frame rate and frame time in a corner, and log them once a second." };
        var uncapped = new Option<bool>("--uncapped") { Description = "Lift the 60 frames a second cap and vsync (for measuring how fast frames can be drawn)." };
        var record = new Option<string?>("--record") { Description = "Record the runs played: the first into this file, each later one beside it (FILE-2, FILE-3 ...)." };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded run again (in the window or with --headless) and print how it came out." };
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
        Option[] windowOnly = [width, height, fullscreen, mute, screenshot, showcase, msaa, fps, uncapped, chunkBounds];
        scene.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string?>();
            if (name != null && Array.IndexOf(GameContent.SceneNames, name) < 0)
            {
                result.AddError($"--scene: there is no scene named '{name}'. Known scenes: {string.Join(", ", GameContent.SceneNames)}.");
            }
        });
        root.SetAction(parsed => Run(signals, new AppOptions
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
            CourseReport = parsed.GetValue(courseReport),
            ChunkBounds = parsed.GetValue(chunkBounds),
            WriteIconsTo = parsed.GetValue(writeIcons),
            ShowFrameRate = parsed.GetValue(fps),
            Uncapped = parsed.GetValue(uncapped),
            AudioOut = parsed.GetValue(audioOut),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
            Msaa = parsed.GetValue(msaa) switch { "on" => MsaaMode.On, "off" => MsaaMode.Off, _ => MsaaMode.Auto },
        }));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One plain line, nothing else: the help is one --help away.
            LogFallback.Write(string.Join(" ", parsed.Errors.Select(error => error.Message)) + " Run with --help to see the options.");
            return 1;
        }
        return parsed.Invoke();
    }

    private static int Run(QuitSignals signals, AppOptions options)
    {
        if (options.WriteIconsTo != null) return WriteIcons(options.WriteIconsTo);
        using var fileLog = new FileLogSink(Path.Combine(DataFolders.ResolveState(AppName), "yarnbolt.log"));
        // People read these two: a line that repeats every second is summarised once a minute.
        using var console = new LogRepeatFilter(new ConsoleLogSink());
        using var file = new LogRepeatFilter(fileLog);
        var recent = new RecentLogLines();
        Log.AddSink(console);
        Log.AddSink(file);
        Log.AddSink(recent);
        if (fileLog.StartupProblem != null) Log.Warning(fileLog.StartupProblem);
        try
        {
            return RunWithLog(signals, options, recent);
        }
        finally
        {
            Log.RemoveSink(recent);
            // The file sink is closed when this run ends; a later run in the same process must not write to it.
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    private static int RunWithLog(QuitSignals signals, AppOptions options, RecentLogLines recent)
    {
        if (options.CheckContent)
        {
            // It has no loop to stop; a signal ends it the usual way.
            signals.Dispose();
            return CheckContent();
        }
        if (options.CheckView)
        {
            signals.Dispose();
            return CheckView(options.CheckViewCourses ?? ViewCheck.DefaultCourses);
        }
        // A replay runs on scratch saves: the player's folder is not even opened.
        if (options.Replay != null) return ReplayRun.Run(options, signals);
        if (options.CourseReport is { Length: 2 } range) return ReportCourses(range[0], range[1]);
        string folder = DataFolders.ResolveData(AppName, options.DataDir, DataDirVariable);
        // Nothing is said or started before every path given is known to be usable.
        string? problem = OptionChecks.DataFolderProblem(folder) ?? (options.AudioOut == null ? null : OptionChecks.AudioOutProblem(options.AudioOut));
        if (problem != null)
        {
            LogFallback.Write(problem);
            return 1;
        }
        if (options.HeadlessWarning != null) Log.Warning(options.HeadlessWarning);
        // An error on another thread ends the program there and then: its report is written first.
        UnhandledExceptionEventHandler elsewhere = (_, e) =>
        {
            try
            {
                ReportCrash(folder, e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()), recent);
            }
            catch (Exception reporting)
            {
                // The program is ending anyway; the report was a courtesy.
                LogFallback.Write($"The crash report could not be written: {reporting.Message}");
            }
        };
        AppDomain.CurrentDomain.UnhandledException += elsewhere;
        try
        {
            // The window's game reads its saves while the window opens.
            return options.Headless ? HeadlessRun.Run(options, GameSaves.Open(folder), signals) : WindowRun.Run(options, folder, signals);
        }
        catch (Exception error)
        {
            ReportCrash(folder, error, recent);
            return CrashExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= elsewhere;
        }
    }

    /// <summary>The icon at every size the desktop wants, in the icon theme's layout; 0 when all were written.</summary>
    private static int WriteIcons(string folder)
    {
        foreach (int size in Yarnbolt.Content.AppIcon.InstallSizes)
        {
            string path = Path.Combine(folder, $"{size}x{size}", "apps", AppName + ".png");
            if (PngFile.Write(Yarnbolt.Content.AppIcon.Paint(size), path)) continue;
            LogFallback.Write($"The icon could not be written to '{path}'.");
            return 1;
        }
        return 0;
    }

    private static void ReportCrash(string folder, Exception error, RecentLogLines recent)
    {
        string? report = CrashReport.Write(folder, error, recent.Lines(), RunFiles.Active?.RunForReport(), DateTime.Now);
        Log.Error(report == null ? "The game stopped on an error." : $"The game stopped on an error; the report is '{report}'.", error);
    }

    /// <summary>The game stopped on an error it could not go on from (a crash report was written).</summary>
    public const int CrashExitCode = 70;

    /// <summary>Draws every level's course without playing it and says whether the content holds.</summary>
    private static int CheckContent()
    {
        var host = new Engine.Hosting.HeadlessHost();
        try
        {
            var report = CourseContentCheck.Run();
            foreach (string line in report.Lines()) Console.WriteLine(line);
            return report.Passed ? 0 : 1;
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>Plays courses headless and says whether the camera kept her in view on every frame.</summary>
    private static int CheckView(int courses)
    {
        // Its own throwaway saves: the check never touches the player's.
        int played = 0;
        // A line every ten courses says how far it has come.
        var report = ViewCheck.Run(courses, progress: line =>
        {
            if (++played % 10 == 0 || played == courses) Log.Info("View check: " + line);
        });
        foreach (string line in report.Lines()) Console.WriteLine(line);
        return report.Passed ? 0 : 1;
    }

    /// <summary>Runs the courses of a range of levels with the bot and prints the difficulty curve.</summary>
    private static int ReportCourses(int from, int to)
    {
        var samples = CourseReport.Run(from, to);
        foreach (string line in CourseBands.Lines(CourseBands.Gather(samples))) Console.WriteLine(line);
        return 0;
    }
}

using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Storage;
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
        // The profile's reader thread before the warm-up's (see there).
        StartUpJitProfile.Start();
        StartUpWarmUp.Start();
        // First of all: a quit signal during start-up is a quit like any other.
        using var signals = QuitSignals.Listen();
        // Nothing on the command line (the desktop's launcher) is the game in its window with every default:
        // the options are not even made, some 10 ms of the way to the window.
        if (args.Length == 0) return Run(signals, new AppOptions());
        var root = AppCommandLine.Create(options => Run(signals, options));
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
        // The finally shuts the host down even when the check throws, and the exit code is already
        // worked out by then.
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

using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.App;

/// <summary>
/// --replay FILE: plays a recorded run again, in the window or headless, on scratch saves, and ends
/// with one line saying how it came out. A file that cannot be played is one line and exit code 1.
/// </summary>
public static class ReplayRun
{
    public const int BadFileExitCode = 1;

    /// <summary>The replay came out otherwise than its recording: the game is not the one that recorded it, or it has a fault.</summary>
    public const int PartedExitCode = 4;

    public static int Run(AppOptions options, QuitSignals signals)
    {
        RunReplay replay;
        try
        {
            replay = ReplayReader.ReadFile(options.Replay!);
        }
        catch (ReplayFileException error)
        {
            LogFallback.Write(error.Message);
            return BadFileExitCode;
        }
        if (replay.Header.GameVersion != ReplayFormat.GameVersion)
            Log.Warning($"The replay was recorded by version {replay.Header.GameVersion} of the game; this is {ReplayFormat.GameVersion}: it may come out otherwise.");
        if (replay.Crash != null) Log.Info($"The run stopped on an error: {replay.Crash.Error.Split('\n')[0]}");
        using var session = new ReplaySession(replay);
        try
        {
            return options.Headless ? Headless(session, options, signals) : Window(session, options, signals);
        }
        catch (ReplayFileException error)
        {
            LogFallback.Write(error.Message);
            return BadFileExitCode;
        }
    }

    private static int Headless(ReplaySession session, AppOptions options, QuitSignals signals)
    {
        var host = new HeadlessHost(session.Store, CallbackErrorMode.Log);
        try
        {
            session.Begin(host.World, Boot);
            while (!signals.Requested && !session.Finished && (options.Frames == null || session.Playback.Played < options.Frames)) host.RunFrame();
            return Report(session);
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static int Window(ReplaySession session, AppOptions options, QuitSignals signals)
    {
        string? problem = DesktopHost.DisplayProblem();
        if (problem != null)
        {
            Log.Error($"{problem} Play the replay on a desktop, under 'xvfb-run -a', or with --headless.");
            return WindowRun.NoDisplayExitCode;
        }
        var world = new World { ErrorMode = CallbackErrorMode.Log };
        world.Preferences = session.Store;
        // The run's own window size (as its first frame had it): the game lays itself out for that, whatever the window is.
        var frames = session.Replay.Frames;
        var screen = frames.Count > 0 ? new System.Numerics.Vector2(frames[0].Width, frames[0].Height) : session.Replay.Header.Screen;
        // The replay's random source and clock: its start-up runs on the opening thread.
        var random = RandomHandOver.Take();
        var host = new DesktopHost(world, new DesktopOptions
        {
            Title = Program.WindowTitle + " replay",
            QuitRequested = () => signals.Requested || session.Finished,
            Width = options.Width ?? (int)screen.X,
            Height = options.Height ?? (int)screen.Y,
            Mute = options.Mute,
            FullscreenAction = AppCore.GameActions.FullScreen,
            MuteAction = AppCore.GameActions.Mute,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Msaa = options.Msaa,
            Uncapped = options.Uncapped,
            WhileOpening = () =>
            {
                random.Give();
                session.Begin(world, Boot);
                RaylibSoundOutput.Install(world);
            },
        });
        int code = host.Run();
        int outcome = Report(session);
        return code != 0 ? code : outcome;
    }

    private static void Boot(World world) => GameContent.Boot(world);

    /// <summary>The outcome line on standard output; a whole replay that parted from its recording says so.</summary>
    private static int Report(ReplaySession session)
    {
        var outcome = session.Outcome;
        var header = session.Replay.Header;
        Console.WriteLine(outcome.Line(header.Level));
        var recorded = session.Replay.Outcome;
        if (!session.Finished || recorded == null || recorded == outcome) return 0;
        Log.Error($"The replay parted from its recording, which says: {recorded.Line(header.Level)}");
        return PartedExitCode;
    }
}

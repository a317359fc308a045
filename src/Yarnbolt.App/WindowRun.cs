using AppCore;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Showcase;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.App;

/// <summary>Runs the game (or the engine showcase) in the desktop window.</summary>
public static class WindowRun
{
    public const int WindowIconSize = 64;

    public const int NoDisplayExitCode = 3;

    public static int Run(AppOptions options, string saveFolder, QuitSignals signals)
    {
        string? problem = DesktopHost.DisplayProblem();
        if (problem != null)
        {
            Log.Error($"{problem} Run the game on a desktop, under 'xvfb-run -a', or with --headless.");
            return NoDisplayExitCode;
        }
        var clock = StartUpClock.Begin();
        if (!options.Showcase) CourseTemplatesAhead.Start();
        var world = new World { ErrorMode = CallbackErrorMode.Log };
        // The recording follows the device output when the host installs it.
        if (!AudioOut.TryStart(world, options.AudioOut)) return AudioOut.CannotWriteExitCode;
        using var game = new WindowGame(options, saveFolder);
        // The recorder's random source: the start-up's frames run on another thread and draw from it too.
        var random = RandomHandOver.Take();
        var host = new DesktopHost(world, new DesktopOptions
        {
            Title = Program.WindowTitle,
            // The same ball of yarn as the installed icons, at a size window lists and task bars show.
            Icon = () => StartUpWarmUp.WindowIcon,
            QuitRequested = () => signals.Requested,
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            Mute = options.Mute,
            FullscreenAction = GameActions.FullScreen,
            MuteAction = GameActions.Mute,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Msaa = options.Msaa,
            ShowFrameRate = options.ShowFrameRate,
            Uncapped = options.Uncapped,
            ConfigFolder = DataFolders.ResolveConfig(Program.AppName),
            // Opening the window is mostly the driver's time: the game starts up meanwhile.
            WhileOpening = () =>
            {
                random.Give();
                game.Open(world);
                StartUp(world, options, clock);
            },
            RunFrame = options.Showcase ? null : game.RunFrame,
        });
        game.Host = host;
        int code = host.Run();
        if (signals.Requested) Log.Info(signals.Describe());
        // Closing the window is the usual way out: the saves are written before the program ends.
        return QuitSave.Write(game.Saves!) ? code : 1;
    }

    /// <summary>The keys, the content, the sound device and the start-up scene's frames, up to the game scene.</summary>
    private static void StartUp(World world, AppOptions options, StartUpClock clock)
    {
        // The showcase registers none of the game's content but keeps its keys.
        GameActions.BindDefaults(world);
        if (options.Showcase) ShowcaseScene.Load(world);
        else GameContent.Boot(world, options.Scene);
        if (options.Autoplay && !options.Showcase) GameContent.AddAutoplay();
        if (options.ChunkBounds) GameContent.AddChunkBounds();
        RaylibSoundOutput.Install(world);
        if (options.Showcase) return;
        StartUpFrames.Run(world);
        clock.Watch(world);
    }
}

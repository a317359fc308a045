using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Desktop;
using Engine.Storage;
using Raylib_cs;
using Yarnbolt.Content;

namespace Yarnbolt.DrawBench;

/// <summary>
/// The real game, played by the bot on a generated course through the real window host, against a bare
/// raylib loop drawing the same picture (see <see cref="BareScene"/>), in one window and one run:
/// blocks of game frames and bare frames take turns, first uncapped (frames a second), then at the
/// 60 FPS cap (the process's processor time a frame, render threads included). Prints both and their
/// ratios. Run under a display, e.g.
/// xvfb-run -a dotnet run -c Release --project bench/Yarnbolt.DrawBench -- [rounds] [frames per block] [nohud]
/// ("nohud" switches the game's screens off, so both draw only the 3D picture: the bare loop draws no screens).
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 240;
    private const int GeneratedLevel = 12;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "floor") return Floor(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0);
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4;
        int block = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 150;
        bool noHud = args.Length > 2 && args[2] == "nohud";

        var world = new World { ErrorMode = CallbackErrorMode.Throw };
        GameContent.Boot(world);
        GameContent.AddAutoplay();
        var host = new DesktopHost(world, new DesktopOptions { Width = Width, Height = Height, Msaa = MsaaMode.Off, Uncapped = true, Title = "Draw benchmark" });
        host.Open();
        try
        {
            // Through the start-up scene as the game starts, then onto a generated course, the bot playing it.
            while (Yarnbolt.GameManager.Instance == null) host.RunFrame();
            AppCore.DataManager.Instance!.DataContainer.Level = GeneratedLevel;
            Yarnbolt.GameManager.Instance.RestartGame();
            for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
            // Switched off once she runs: the bot has tapped its way in and holds on.
            if (noHud) HideScreens(world);

            Raylib.SetTargetFPS(0);
            var uncapped = Interleave(host, world, rounds, block);
            Raylib.SetTargetFPS(60);
            var capped = Interleave(host, world, rounds, block);

            Console.WriteLine($"renderer: {host.RendererName}, {Width} x {Height}, anti-aliasing off, the game's screens {(noHud ? "off" : "on (the bare loop draws none)")}");
            Console.WriteLine(F($"meshes in the picture, mean of the blocks: {uncapped.GameMeshes:0} drawn by the game, {uncapped.BareMeshes:0} by the bare loop"));
            Console.WriteLine(F($"uncapped: game {uncapped.GameRate:0.0} frames/s, bare loop {uncapped.BareRate:0.0} frames/s, ratio game / bare {uncapped.GameRate / uncapped.BareRate:0.00}"));
            Console.WriteLine(F($"at the 60 FPS cap: game {capped.GameCpu:0.00} ms of processor a frame, bare loop {capped.BareCpu:0.00} ms, ratio {capped.GameCpu / capped.BareCpu:0.00}"));
        }
        finally
        {
            host.Close();
        }
        return 0;
    }

    private static void HideScreens(World world)
    {
        foreach (var root in world.RootObjects)
        {
            foreach (var canvas in root.GetComponentsInChildren<Engine.UI.Canvas>()) canvas.SceneObject.SetActive(false);
        }
    }

    private readonly record struct Figures(double GameRate, double BareRate, double GameCpu, double BareCpu, double GameMeshes, double BareMeshes);

    /// <summary>
    /// Blocks of game frames and bare frames in turn, the bare loop taking down the game's picture
    /// afresh before each of its blocks; frames a second and processor milliseconds a frame for each.
    /// </summary>
    private static Figures Interleave(DesktopHost host, World world, int rounds, int block)
    {
        var process = Process.GetCurrentProcess();
        double gameSeconds = 0, bareSeconds = 0, gameCpu = 0, bareCpu = 0, gameMeshes = 0, bareMeshes = 0;
        for (int round = 0; round < rounds; round++)
        {
            (double s, double c) = Time(process, () => { for (int i = 0; i < block; i++) host.RunFrame(); });
            gameSeconds += s;
            gameCpu += c;
            gameMeshes += host.DrawnLastFrame;
            using var bare = new BareScene(world, Width, Height);
            for (int i = 0; i < 10; i++) bare.DrawFrame();
            (s, c) = Time(process, () => { for (int i = 0; i < block; i++) bare.DrawFrame(); });
            bareSeconds += s;
            bareCpu += c;
            bareMeshes += bare.Draws;
        }
        int frames = rounds * block;
        return new Figures(frames / gameSeconds, frames / bareSeconds, gameCpu * 1000.0 / frames, bareCpu * 1000.0 / frames, gameMeshes / rounds, bareMeshes / rounds);
    }

    private static (double Seconds, double CpuSeconds) Time(Process process, Action run)
    {
        process.Refresh();
        TimeSpan cpu = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        run();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        process.Refresh();
        return (seconds, (process.TotalProcessorTime - cpu).TotalSeconds);
    }

    /// <summary>
    /// The floor for start-up: a bare raylib program that opens the same window and draws one frame.
    /// Prints the seconds from the process's start to that frame. Given seconds to hold, it goes on
    /// drawing that long before it closes (the floor for memory: bench/memory-figures.sh reads it then).
    /// </summary>
    private static int Floor(double hold)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Raylib.SetTargetFPS(60);
        var held = Stopwatch.StartNew();
        while (held.Elapsed.TotalSeconds < hold)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        Console.WriteLine(F($"First frame drawn {seconds:0.000} s after the program started."));
        return 0;
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

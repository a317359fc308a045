using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Showcase;
using RenderRegistry = Engine.Rendering.RenderRegistry;
using Raylib_cs;

namespace Yarnbolt.DrawBench;

/// <summary>
/// The drawn frame rate of the showcase with extra objects, through the real window host, beside a
/// bare raylib loop that draws the same number of models in the same process. Both run uncapped
/// (no vsync, no frame cap) at 540 x 960 with anti-aliasing off. Run it under a display, e.g.
/// xvfb-run -a dotnet run -c Release --project bench/Yarnbolt.DrawBench -- [extra objects] [frames]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int extra = args.Length > 0 ? int.Parse(args[0]) : 500;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;

        var world = new World { ErrorMode = CallbackErrorMode.Throw };
        ShowcaseScene.Load(world, extra);
        int models = world.GetSystem<RenderRegistry>().Renderers.Count;
        var host = new DesktopHost(world, new DesktopOptions { Width = 540, Height = 960, Frames = frames, Msaa = MsaaMode.Off, Uncapped = true, Title = "Draw benchmark" });
        host.Run();
        double showcase = host.MeasuredFramesPerSecond;

        double bare = BareLoop(models, frames);
        Console.WriteLine($"renderer: {host.RendererName}");
        Console.WriteLine($"models drawn per frame: {models} (showcase with {extra} extra objects)");
        Console.WriteLine($"showcase through the window host: {showcase:0.0} frames/s");
        Console.WriteLine($"bare raylib loop, same model count: {bare:0.0} frames/s");
        Console.WriteLine($"ratio host / bare: {showcase / bare:0.00}");
        Console.WriteLine($"bytes allocated per frame by the host's loop: {host.MeasuredBytesPerFrame:0.0}");
        return 0;
    }

    /// <summary>
    /// A plain raylib loop with the default shader: alternately a ring and a box of about the
    /// showcase's triangle counts, each drawn as a separate model.
    /// </summary>
    private static double BareLoop(int models, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare raylib loop");
        Raylib.SetTargetFPS(0);
        Mesh cube = Raylib.GenMeshCube(0.3f, 0.3f, 0.3f);
        Mesh ring = Raylib.GenMeshTorus(0.2f, 0.3f, 32, 16);
        Material material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 3.2f, -6f), new Vector3(0f, 0.6f, 5f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var places = new Matrix4x4[models];
        for (int i = 0; i < models; i++)
        {
            var at = new Vector3(-1.8f + i % 10 * 0.4f, 0.3f + i / 10 % 5 * 0.35f, 2f + i / 50 * 0.8f);
            places[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at));
        }
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames + 30; frame++)
        {
            if (frame == 30) clock.Start();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < models; i++) Raylib.DrawMesh(i % 2 == 0 ? ring : cube, material, places[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        double rate = frames / clock.Elapsed.TotalSeconds;
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(ring);
        Raylib.CloseWindow();
        return rate;
    }
}

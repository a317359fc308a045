using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Rendering;

/// <summary>
/// What the window's culling costs a frame while the bot plays: the registry's grid (the moved renderers
/// filed again, then the cells the main camera's view reaches) against a walk over every renderer that
/// tests each one's bounds, on the same frames. Both find the same renderers; the count is printed.
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- culling [still boxes to add along the course]
/// </summary>
public static class CullingReport
{
    private const int WarmUpFrames = 3000;
    private const int Frames = 6000;

    public static void Run(int extra)
    {
        var (host, _) = BotGame.Boot();
        AddScenery(extra);
        var registry = host.World.GetSystem<RenderRegistry>();
        var visible = new List<MeshRenderer>(256);
        var grid = new double[Frames / 2];
        var walk = new double[Frames / 2];
        long found = 0, walked = 0, registered = 0;
        for (int i = -WarmUpFrames; i < Frames; i++)
        {
            host.RunFrame();
            var camera = Camera.Main;
            if (camera == null) continue;
            var view = camera.GetFrustum(9f / 16f);
            if (i == 0) Thread.Sleep(500); // the optimised code goes in before the timed frames
            // Whichever goes first works out the moved renderers' bounds: each goes first on every other frame, and only then counts.
            bool gridFirst = (i & 1) == 0;
            int seen = 0;
            long start = Stopwatch.GetTimestamp();
            if (gridFirst) Grid(registry, view, visible);
            else seen = Walk(registry.Renderers, view);
            long end = Stopwatch.GetTimestamp();
            if (gridFirst) seen = Walk(registry.Renderers, view);
            else Grid(registry, view, visible);
            if (i < 0) continue;
            (gridFirst ? grid : walk)[i / 2] = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds;
            found += visible.Count;
            walked += seen;
            registered += registry.Renderers.Count;
        }
        host.Shutdown();
        Array.Sort(grid);
        Array.Sort(walk);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Culling for the main camera over {Frames} frames of the bot's play; {registered / (double)Frames:F0} renderers a frame, {found / (double)Frames:F1} in view by the grid, {walked / (double)Frames:F1} by the walk"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  grid (moved ones filed, cells looked at)  median {grid[grid.Length / 2],7:F2} us   p99 {grid[grid.Length * 99 / 100],7:F2} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  walk over every renderer                  median {walk[walk.Length / 2],7:F2} us   p99 {walk[walk.Length * 99 / 100],7:F2} us"));
    }

    /// <summary>Still boxes along both sides of the first 400 m, standing in for a course with much more scenery.</summary>
    private static void AddScenery(int count)
    {
        if (count <= 0) return;
        var mesh = MeshFactory.Box(System.Numerics.Vector3.One);
        var material = new Material(ShaderNames.Lit, "Scenery");
        var root = new SceneObject("Scenery");
        root.SurviveSceneLoads();
        for (int i = 0; i < count; i++)
        {
            var box = MeshRenderer.Create("Box", mesh, material, root.Transform);
            box.Transform.Position = new System.Numerics.Vector3(i % 2 == 0 ? -6f : 6f, 0.5f, 400f * i / count);
        }
    }

    private static void Grid(RenderRegistry registry, in Frustum view, List<MeshRenderer> visible)
    {
        registry.PlaceMoved();
        registry.FindVisible(view, visible);
    }

    /// <summary>Culling as it was: every registered renderer's bounds (worked out again when it moved), tested against the view.</summary>
    private static int Walk(IReadOnlyList<MeshRenderer> renderers, in Frustum view)
    {
        int seen = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh == null || renderer.SharedMaterial == null) continue;
            var (centre, radius) = renderer.WorldBoundingSphere;
            if (view.Intersects(centre, radius)) seen++;
        }
        return seen;
    }
}

using System.Diagnostics;
using Engine.Core;
using Yarnbolt.Content;

namespace Yarnbolt.App;

/// <summary>
/// The start-up scene's frames, run while the window is still opening. The start-up scene shows
/// nothing (it readies the managers and the services, then loads the game scene), so nobody misses
/// them; what the window draws first is then the start screen, not an empty frame before it.
/// </summary>
internal static class StartUpFrames
{
    // The start-up scene hands over within a few frames; a service slower than that finishes in the window.
    private const int MostFrames = 10;

    public static void Run(World world)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; frame < MostFrames && world.Scenes.ActiveSceneName == GameContent.StartupScene; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            world.RunFrame((float)(now - last));
            last = now;
        }
    }
}

using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Yarnbolt.Content;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Content.Obstacles;

namespace Yarnbolt.Tests;

/// <summary>
/// A headless world running the real frame loop over the real preference store in a temporary folder.
/// Every harness of the game's tests starts from here, so every test starts from the same statics:
/// the shared random source (seeded), the desktop SDK stand-ins and the shared authored materials the
/// run changes. The managers need no reset: one only counts while it lives in the current world.
/// </summary>
internal class GameHarness : IDisposable
{
    private bool _ownsFolder = true;

    /// <param name="folder">A save folder another harness handed over, else a fresh one.</param>
    /// <param name="random">The shared random source for this test, else a freshly seeded one.</param>
    public GameHarness(string? folder = null, IRandomSource? random = null)
    {
        ResetStatics();
        if (random != null) GameRandom.Source = random;
        DataFolder = folder ?? Path.Combine(Path.GetTempPath(), "yarnbolt-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(PreferenceStore.Open(DataFolder));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolder { get; }

    public PreferenceStore Store => World.Preferences;

    public DataContainer Data => DataManager.Instance!.DataContainer;

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public static Vector2 Centre(Component element) => element.GetComponent<RectTransform>()!.ScreenCentre;

    /// <summary>A finger tap in the middle of a UI element, as the player would do it (a frame lays the UI out first).</summary>
    public void Tap(Component element)
    {
        Host.RunFrame();
        Host.Pointer.Tap(Centre(element));
        Host.RunFrame();
    }

    /// <summary>
    /// Ends this world (its saves are written on the way out) and hands its folder to the harness
    /// that opens it next, for a second run over the same saves; that one removes it when done.
    /// </summary>
    public string HandOverSaves()
    {
        Host.RunFrame();
        Host.Shutdown();
        _ownsFolder = false;
        return DataFolder;
    }

    /// <summary>Boots the real game in this world and runs until its game scene is loaded.</summary>
    public void BootGame()
    {
        GameContent.Boot(Host.World);
        Assert.True(Host.RunUntil(() => GameManager.Instance != null, 300), "the game scene never loaded");
    }

    /// <summary>
    /// Ends this run the given way and opens the next one on its saves. Killed, this world is
    /// abandoned as it stands, with the last frame's save on disk and nothing more.
    /// </summary>
    public GameHarness ComeBack(WayOut way)
    {
        if (way == WayOut.NormalQuit)
        {
            string saves = HandOverSaves();
            Dispose();
            return new GameHarness(saves);
        }
        return new GameHarness(DataFolder);
    }

    public virtual void Dispose()
    {
        Host.Shutdown();
        ResetStatics();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>The shared random source's seed at the start of every test.</summary>
    public const int Seed = 20261224;

    /// <summary>The clock the heroine reseeds from at every course start, held still.</summary>
    public const long HeldClockTicks = 639_020_000_000_000_000;

    /// <summary>
    /// Everything outside a world that a test can change and the next one would otherwise meet. The
    /// random draws are the same on every run of the suite: a seed from the clock would pass a test
    /// one run and fail it the next.
    /// </summary>
    public static void ResetStatics()
    {
        GameRandom.Source = new SeededRandomSource(Seed);
        GameRandom.ClockTicks = () => HeldClockTicks;
        ServiceSdks.UseDesktopStandIns();
        // The mute switch a test flips is its thread's, starting off.
        AppSignals.KeepOwnOnThisThread();
        // Shared by every course: a rope ball dyes it, a treadmill scrolls it.
        CollectableTemplates.RopesMaterial.Color = Color.White;
        ObstacleTemplates.BeltMaterial.MainTextureOffset = Vector2.Zero;
    }
}

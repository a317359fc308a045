using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Yarnbolt.Collectables;
using Yarnbolt.Generator;
using Yarnbolt.Tests.Services;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.Game.Finish;

/// <summary>
/// The runner scene with its finish, the advertising double behind a real advertising manager, and
/// the steps of a won course: start, cross the line, walk to the mannequin, knit.
/// </summary>
internal sealed class FinishHarness : IDisposable
{
    public FinishHarness(Action<AppCore.DataContainer>? saved = null)
    {
        ServiceSdks.Advertising = Ads;
        saved?.Invoke(Runner.Data);
        Game = Runner.LoadGallery();
        // The cool-down the game scene gives it.
        new SceneObject("Advertising").AddComponent<AdvertisingManager>().InterstitialTimer = Yarnbolt.Content.GameSceneContent.InterstitialCooldownSeconds;
        Runner.Host.RunFrame();
    }

    public RunnerHarness Runner { get; } = new();

    public RecordingAdvertisingSdk Ads { get; } = new();

    public GameManager Game { get; }

    public AppCore.DataContainer Data => Runner.Data;

    public UIController Ui => Game.UiController!;

    public Player Player => Game.LevelsGenerator!.Player!;

    public FinishChunk Finish => Game.LevelsGenerator!.CurrentFinishChunk!;

    public Mannequin Mannequin => Finish.Mannequin!;

    public BonusWindow Bonus => Ui.GameplayScreen!.BonusWindow!.GetComponent<BonusWindow>()!;

    public ChestsPanel Chests => Ui.StartScreen!.ChestsWindow!.GetComponent<ChestsPanel>()!;

    /// <summary>Starts the run, puts her on the finish line and wins, with this share of her rope left.</summary>
    public void Win(float ropeShare = 0.5f) => WinOnTheLine(Runner, Game, ropeShare);

    /// <summary>The same for any harness holding the runner scene.</summary>
    public static void WinOnTheLine(RunnerHarness runner, GameManager game, float ropeShare)
    {
        if (!game.IsStarted) runner.TapToPlay();
        var player = game.LevelsGenerator!.Player!;
        // On the line, so her walk passes nothing of the course.
        player.Transform.Position = new Vector3(0f, 0f, game.LevelsGenerator.CurrentFinishChunk!.FinishLine!.Transform.Position.Z);
        player.RemoveRopeAmount(player.MaxRopeAmount * (player.CurrentRopeAmount - ropeShare));
        game.Win();
    }

    /// <summary>Wins and waits out the walk until her yarn is tied to the mannequin.</summary>
    public void WinAndReachMannequin(float ropeShare = 0.5f)
    {
        Win(ropeShare);
        Assert.True(Runner.Host.RunUntil(() => Mannequin.IsCanFill, 600));
    }

    /// <summary>Holds the finger down for this long (the knitting goes on only while it is down).</summary>
    public void Hold(float seconds)
    {
        Runner.Host.Pointer.Press(540f, 900f);
        Runner.Host.RunSeconds(seconds);
    }

    public void Release() => Runner.Release();

    /// <summary>A tap on the middle of a button or any element, as a finger would make it.</summary>
    public void Tap(Component element) => Runner.Tap(element);

    public void RunSeconds(float seconds) => Runner.Host.RunSeconds(seconds);

    /// <summary>Pixels the pointer moves in a frame at the most while steering: a steady hand, not a flick.</summary>
    public const float MaxSteerPerFrame = 12f;

    /// <summary>
    /// Moves the pointer towards the nearest ball of yarn or key ahead, frame by frame, as a player
    /// going for them would, until she crosses the line. The finger stays as the caller left it
    /// (held, or not); <paramref name="afterFrame"/> runs after every frame, for checks along the way.
    /// </summary>
    public void SteerToTheLine(Action? afterFrame = null)
    {
        var host = Runner.Host;
        var player = Player;
        var wanted = Game.LevelsGenerator!.LevelObject!.GetComponentsInChildren<Collectable>()
            .Where(c => c is RopeBall or CollectableKey).ToList();
        for (int frame = 0; frame < 3000 && !player.Finished; frame++)
        {
            Assert.True(player.IsCanControl, $"She ran out of yarn at {player.Transform.Position.Z:0} m.");
            var at = player.Transform.Position;
            float targetX = at.X, nearest = float.MaxValue;
            foreach (var pickup in wanted)
            {
                if (pickup.IsDestroyed || !pickup.SceneObject.ActiveInHierarchy) continue;
                float ahead = pickup.Transform.Position.Z - at.Z;
                if (ahead <= 0.5f || ahead >= nearest) continue;
                nearest = ahead;
                targetX = pickup.Transform.Position.X;
            }
            float move = (targetX - at.X) / Yarnbolt.Content.Characters.RunnerHeroine.HorizontalMoveSpeed * Runner.ScreenWidth;
            host.Pointer.MoveBy(Math.Clamp(move, -MaxSteerPerFrame, MaxSteerPerFrame), 0f);
            host.RunFrame();
            afterFrame?.Invoke();
        }
        Assert.True(player.Finished, "She did not reach the finish line.");
    }

    /// <summary>Which of the flow's screens and windows are up, by name, for asserting on.</summary>
    public string Shown()
    {
        var shown = new List<string>();
        Add(shown, "start", Ui.StartScreen!.SceneObject);
        Add(shown, "gameplay", Ui.GameplayScreen!.SceneObject);
        Add(shown, "mini-game", Ui.GameplayScreen.FinishMiniGameScreen!);
        Add(shown, "bonus", Ui.GameplayScreen.BonusWindow!);
        Add(shown, "win", Ui.WinScreen!.SceneObject);
        Add(shown, "lose", Ui.LoseScreen!.SceneObject);
        Add(shown, "preview", Ui.DressPreviewScreen!.SceneObject);
        Add(shown, "chests", Ui.StartScreen.ChestsWindow!);
        Add(shown, "rate-us", Ui.RateUsScreen!);
        return string.Join(" ", shown);
    }

    /// <summary>The saved dresses as "id:progress" in list order, progress to two places.</summary>
    public string SavedDresses() =>
        string.Join(" ", Data.Dresses.Select(d => $"{d.DressID}:{d.Progress.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}"));

    private static void Add(List<string> shown, string name, SceneObject screen)
    {
        if (screen.ActiveInHierarchy) shown.Add(name);
    }

    public void Dispose() => Runner.Dispose();
}

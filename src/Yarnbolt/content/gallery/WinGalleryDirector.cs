using System.Collections;
using System.Numerics;
using _Yarnbolt.Scripts.UI;
using AppCore;
using Engine.Input;
using Engine.Core;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Plays the finish gallery's two courses with the finger, as a player would, and holds each moment
/// for <see cref="HoldFrames"/> frames. The finger is written before the input controller reads it.
/// </summary>
public sealed class WinGalleryDirector : GalleryFingerDirector
{
    /// <summary>She starts this far before the line, so the run itself is short.</summary>
    public const float StartBeforeLine = 6f;
    /// <summary>Game seconds of knitting before the finger lifts half-way.</summary>
    public const float HalfKnitSeconds = 0.7f;
    /// <summary>Game seconds of the win screen's count before it is stopped for a look.</summary>
    public const float CountSeconds = 0.92f;
    /// <summary>Coins "picked up" on the short run, for the win screen to count.</summary>
    public const int RunCoins = 120;
    /// <summary>Coins of the lost course, for the lose screen to name.</summary>
    public const int LostCoins = 35;
    /// <summary>The second course's dress is this far knitted, so the win finishes it.</summary>
    public const float NearlyKnitted = 0.8f;

    protected override void Start()
    {
        // Three keys saved: the chests open on the way to the next course.
        Data.CollectedKeys = 3;
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        var game = GameManager.Instance!;
        var ui = game.UiController!;
        // The start screen's first frame, as a player sees it before the first tap.
        yield return Frames(2);
        yield return RunToTheLine(game);
        Moment("the walk to the mannequin");
        yield return Frames(HoldFrames / 2);

        var mannequin = game.LevelsGenerator!.CurrentFinishChunk!.Mannequin!;
        yield return new WaitUntil(() => mannequin.IsCanFill);
        Holding = true;
        yield return new WaitForSeconds(HalfKnitSeconds);
        Holding = false;
        Moment("the knitting half-way");
        yield return Frames(HoldFrames);
        Holding = true;
        yield return new WaitUntil(() => !mannequin.IsCanFill);
        Holding = false;

        var bonus = ui.GameplayScreen!.BonusWindow!.GetComponent<BonusWindow>()!;
        yield return new WaitUntil(() => bonus.ContentGroup!.SceneObject.ActiveSelf && bonus.ContentGroup.Alpha >= 1f);
        Moment("the bonus window");
        yield return Frames(HoldFrames);
        bonus.SkipButton!.OnClick.Invoke();
        // The skip's interstitial would hide everything: it is closed as soon as it lets itself be, as a player would.
        yield return new WaitUntil(AdvertisementClosable);
        CloseAdvertisement();

        yield return new WaitForSeconds(CountSeconds);
        Time.TimeScale = 0f;
        Moment("the win screen counting down");
        yield return Frames(HoldFrames);
        Time.TimeScale = 1f;
        ui.WinScreen!.onContinueClick.Invoke();

        var chests = ui.StartScreen!.ChestsWindow!.GetComponent<ChestsPanel>()!;
        yield return Frames(30);
        chests.OnChestClicked(chests.Chests[1]);
        yield return new WaitForSeconds(Chest.ShakeDuration + 0.3f);
        Moment("the chests with one open");
        yield return Frames(HoldFrames);
        chests.ContinueButton!.OnClick.Invoke();

        yield return Frames(2);
        KnitNearlyAll(Data);
        // A haircut other than the first one's, so the preview shows her as she is, not as she started.
        Engine.Storage.Prefs.SetString(Characters.HeroineAppearance.HairSelectionKey, Characters.HeroineAppearance.HairBuns);
        game.RestartGame();
        yield return Frames(2);
        yield return RunToTheLine(game);
        mannequin = game.LevelsGenerator!.CurrentFinishChunk!.Mannequin!;
        yield return new WaitUntil(() => mannequin.IsCanFill);
        Holding = true;
        yield return new WaitUntil(() => !mannequin.IsCanFill);
        Holding = false;
        yield return new WaitUntil(() => ui.DressPreviewScreen!.SkipButton!.Interactable);
        Moment("the dress preview");
        yield return Frames(HoldFrames);
        ui.DressPreviewScreen!.SkipButton!.OnClick.Invoke();

        // A third course lost on the way, with coins picked up that the loss takes. (The rating question,
        // due on the way to the course shown as 3, is put away first.)
        yield return Frames(2);
        ui.RateUsScreen?.SetActive(false);
        game.StartGame();
        game.AddCollectedMoney(LostCoins);
        Holding = true;
        yield return new WaitForSeconds(1f);
        game.LevelsGenerator!.Player!.RemoveRopeAmount(1000f);
        Holding = false;
        yield return new WaitForSeconds(1f);
        Moment("the lose screen");
    }

    /// <summary>Tap to play, a short run over the line with the finger down.</summary>
    private IEnumerator RunToTheLine(GameManager game)
    {
        var player = game.LevelsGenerator!.Player!;
        float line = game.LevelsGenerator!.CurrentFinishChunk!.FinishLine!.Transform.Position.Z;
        player.Transform.Position = new Vector3(0f, 0f, line - StartBeforeLine);
        game.StartGame();
        game.AddCollectedMoney(RunCoins);
        Holding = true;
        yield return new WaitUntil(() => player.Finished);
        Holding = false;
    }

    private static void KnitNearlyAll(DataContainer data)
    {
        var dresses = data.Dresses;
        foreach (var dress in dresses)
        {
            if (!dress.IsCompleted) dress.SetProgress(NearlyKnitted);
        }
        data.Dresses = dresses;
    }

    private bool AdvertisementClosable()
    {
        foreach (var root in SceneObject.World.RootObjects)
        {
            if (root.GetComponent<AdvertisementOverlay>() is { CanClose: false }) return false;
        }
        return true;
    }

    private void CloseAdvertisement()
    {
        foreach (var root in SceneObject.World.RootObjects) root.GetComponent<AdvertisementOverlay>()?.Close();
    }

    private static void Moment(string what) => Log.Info($"Win gallery: {what} from frame {Time.FrameCount}.");

    private static DataContainer Data => DataManager.Instance!.DataContainer;
}

using System.Numerics;
using AppCore;
using Yarnbolt.Generator;

namespace Yarnbolt;

// The winning side of the game flow: the finish line crossed, the walk to the mannequin, the next course.
public sealed partial class GameManager
{
    /// <summary>The dress every player owns from the start; it counts as knitted.</summary>
    public const string DefaultDressID = DataContainer.DefaultDress;

    /// <summary>Called by the level generator once her distance passes the finish line's.</summary>
    public void Win()
    {
        var player = _levelsGenerator?.Player;
        var finish = _levelsGenerator?.CurrentFinishChunk;
        // A course is won once: her finished state ends the finish-line check.
        if (player == null || player.Finished) return;
        var data = Data;
        // Banked now; CollectedMoney keeps its value for the win screen's count.
        data.AddMoney(CollectedMoney);
        GameAudio.Play(GameSound.FinishLine);

        var path = FinishPath(finish);
        player.SetWinState();
        if (path.Length > 0) player.MoveAlongFinishPath(path, () => OnFinishPathCompleted(player, finish));
        else OnFinishPathCompleted(player, finish);
        // Saved before the walk: a quit during the walk or the knitting keeps the dress's gain.
        finish?.Mannequin?.SavePlayerProgress(player);

        data.Level = data.Level + 1;
        // The number the next course shows, read after the advance.
        AnalyticsManager.Instance?.SendLevelCompleteEvent(data.Level + 1);
        RaiseRunEnded(won: true);
    }

    /// <summary>The win screen's continue: the start screen, the chests or the rate-us prompt when due, the next course.</summary>
    public void NextLevel()
    {
        RaiseCourseStarting(CourseStart.Next);
        var data = Data;
        _started = false;
        _uiController?.ProgressBar?.SetValue(0f, 0f);
        CollectedMoney = 0;
        _uiController?.ShowStartScreen();
        if (data.CollectedKeys > 2)
        {
            // The keys move into the window in one save, and are spent one per opened chest.
            ChestKeys.Open(data);
            _uiController?.ShowChestWindow();
        }
        // Offered once in the game's life, only on the way to the course shown as 3.
        if (data.Level == 2 && !data.RateUsShown)
        {
            _uiController?.ShowRateUsScreen();
            data.RateUsShown = true;
        }
        _playerCamera?.ResetCamera();
        GenerateCurrentLevel();
    }

    /// <summary>
    /// Brings the saved dresses list in line with the configured dress ids: missing ones are added
    /// unknitted (the default dress knitted), unknown ones go, saved ones keep their place and progress.
    /// </summary>
    public void UpdateDressesData()
    {
        var known = new List<string>(_dressIDs.Length + 1);
        for (int i = 0; i < _dressIDs.Length; i++) AddOnce(known, _dressIDs[i]);
        AddOnce(known, DefaultDressID);

        var data = Data;
        var dresses = data.Dresses;
        for (int i = 0; i < known.Count; i++)
        {
            if (DressModel.Find(dresses, known[i]) != null) continue;
            var model = new DressModel(known[i]);
            if (known[i] == DefaultDressID) model.SetProgress(1f);
            dresses.Add(model);
        }
        for (int i = dresses.Count - 1; i >= 0; i--)
        {
            if (!known.Contains(dresses[i].DressID ?? "")) dresses.RemoveAt(i);
        }
        data.Dresses = dresses;
    }

    /// <summary>At the end of her walk: the camera's finish view, the "hold to knit" panel, and the knitting.</summary>
    private void OnFinishPathCompleted(Player player, FinishChunk? finish)
    {
        // A walk finished off by a kill of every tween after its course was replaced has nothing left to show.
        if (player.IsDestroyed) return;
        _playerCamera?.StartFinishAnimation();
        _uiController?.GameplayScreen?.FinishMiniGameScreen?.SetActive(true);
        finish?.Mannequin?.FillCurrentDress(player);
    }

    private static Vector3[] FinishPath(FinishChunk? finish)
    {
        if (finish == null) return [];
        var points = finish.FinishPathPoints;
        var path = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) path[i] = points[i].Transform.Position;
        return path;
    }

    private static void AddOnce(List<string> ids, string id)
    {
        if (!ids.Contains(id)) ids.Add(id);
    }
}

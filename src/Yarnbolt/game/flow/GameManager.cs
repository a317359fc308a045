using System.Collections;
using AppCore;
using Engine.Core;
using Engine.Tweening;
using Yarnbolt.Generator;
using Yarnbolt.UI;

namespace Yarnbolt;

/// <summary>
/// The game scene's controller: it has the level generator build the course for the saved level,
/// starts the run on the player's tap, rolls the keys back and shows the lose screen when her rope
/// runs out, and sets the same course up again on the lose screen's restart.
/// </summary>
public sealed partial class GameManager : Component
{
    private static GameManager? _instance;

    [Authored] private UIController? _uiController;
    [Authored] private PlayerCamera? _playerCamera;
    [Authored] private LevelsGenerator? _levelsGenerator;
    [Authored] private string[] _dressIDs = [];

    private bool _started;
    private int _keyAtLevelStart;
    private int _levelAtCourseStart;
    private int _coursesLaid;

    /// <summary>The manager of the current world's game scene (it lives with the scene, not across loads).</summary>
    public static GameManager? Instance => Singleton.LiveOrNull(_instance);

    /// <summary>Raised as a course begins to be set up, before anything of it is done (a run's recording begins here).</summary>
    public static event Action<GameManager, CourseStart>? CourseStarting;

    /// <summary>Raised once the run is decided: true when the finish line is crossed, false when the yarn has run out.</summary>
    public static event Action<GameManager, bool>? RunEnded;

    /// <summary>
    /// A course was just built and the camera follows its heroine: the game scene's wiring listens to
    /// her and to the finish's mannequin from here (the course's pieces reach nothing above them).
    /// </summary>
    public event Action? OnCourseReady;

    /// <summary>Money picked up in this course and not yet banked.</summary>
    public int CollectedMoney { get; private set; }

    public UIController? UiController => _uiController;

    public PlayerCamera? PlayerCamera => _playerCamera;

    /// <summary>Builds the courses and holds the current heroine and finish chunk.</summary>
    public LevelsGenerator? LevelsGenerator => _levelsGenerator;

    internal bool IsStarted => _started;

    internal void Author(UIController uiController, string[] dressIDs, PlayerCamera? playerCamera, LevelsGenerator levelsGenerator)
    {
        _uiController = uiController;
        _dressIDs = dressIDs;
        _playerCamera = playerCamera;
        _levelsGenerator = levelsGenerator;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        Singleton.Take(ref _instance, this);
        RaiseCourseStarting(CourseStart.First);
        _started = false;
        _playerCamera?.ResetCamera();
        UnfinishedCourse.RecoverKeys(Data);
        // A game ended after a win with three keys, before the next course was asked for: the chests come now.
        if (Data.CollectedKeys > 2) ChestKeys.Open(Data);
        GenerateCurrentLevel();
        UpdateDressesData();
    }

    protected override void Start()
    {
        _uiController?.ShowStartScreen();
        // A visit to the chests that the last run left unfinished (killed or quit) is offered again.
        if (ChestKeys.Waiting > 0) _uiController?.ShowChestWindow();
    }

    public void StartGame()
    {
        if (_started) return;
        _started = true;
        _levelsGenerator?.Player?.StartPlayer();
        _uiController?.ShowGameplayScreen();
        AnalyticsManager.Instance?.SendLevelStartEvent(Data.Level + 1);
    }

    /// <summary>Money picked up on the course: kept for this run (a negative amount adds nothing), shown with the saved money.</summary>
    public void AddCollectedMoney(int money)
    {
        // Held at the largest amount rather than wrapping round to a negative one.
        CollectedMoney = (int)Math.Min((long)CollectedMoney + Math.Max(money, 0), int.MaxValue);
        var label = _uiController?.WholeMoneyText;
        if (label != null) label.Text = ((long)Data.Money + CollectedMoney).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Lose()
    {
        // Keys picked up in a lost course are taken back.
        Data.CollectedKeys = _keyAtLevelStart;
        Tween.KillAll(complete: true);
        GameAudio.StopLoops();
        _uiController?.ShowLoseScreen();
        // After the kill, so the loss view's own tweens survive it.
        _playerCamera?.StartLoseAnimation();
        AnalyticsManager.Instance?.SendLevelFailEvent(Data.Level + 1);
        RaiseRunEnded(won: false);
    }

    public void RestartGame()
    {
        RaiseCourseStarting(CourseStart.Restart);
        Tween.KillAll(complete: true);
        GameAudio.StopLoops();
        _started = false;
        _uiController?.ProgressBar?.SetValue(0f, 0f);
        CollectedMoney = 0;
        _uiController?.ShowStartScreen();
        _playerCamera?.ResetCamera();
        GenerateCurrentLevel();
    }

    protected override void OnDestroy()
    {
        if (!Singleton.Holds(_instance, this)) return;
        // Keys of a course that was neither won nor lost are taken back too (a won one moved the level on).
        var data = DataManager.Instance?.DataContainer;
        if (data != null) UnfinishedCourse.End(data, _levelAtCourseStart, _keyAtLevelStart);
        Singleton.Release(ref _instance, this);
    }

    private void RaiseCourseStarting(CourseStart how) => CourseStarting?.Invoke(this, how);

    private void RaiseRunEnded(bool won) => RunEnded?.Invoke(this, won);

    private static DataContainer Data => DataManager.Instance!.DataContainer;

    private void GenerateCurrentLevel()
    {
        _keyAtLevelStart = Data.CollectedKeys;
        int level = Data.Level;
        _levelAtCourseStart = level;
        UnfinishedCourse.Begin(Data);
        _levelsGenerator?.GenerateLevel(level);
        if (_uiController?.ProgressBar != null) _uiController.ProgressBar.CurrentLevel = level + 1;
        var heroine = _levelsGenerator?.Player;
        if (heroine != null) _playerCamera?.SetTarget(heroine.SceneObject);
        OnCourseReady?.Invoke();
        // Not after the first: the start screen's first frames are the start-up's.
        if (_coursesLaid++ > 0) StartRoutine(CollectTheLaidCourse());
    }

    /// <summary>
    /// A frame after a course is laid, while the start screen is up, one young collection moves the
    /// new course's objects (all young, all staying) out of the way in about a millisecond. Left to
    /// itself the runtime collects only once a large allocation budget is spent, somewhere in the run,
    /// and such a collection took 4 to 6 ms (up to 9) where this one takes about one.
    /// </summary>
    private static IEnumerator CollectTheLaidCourse()
    {
        yield return null;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }
}

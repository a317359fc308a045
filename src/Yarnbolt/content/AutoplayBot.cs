using System.Numerics;
using _Yarnbolt.Scripts.UI;
using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Yarnbolt.Content;

/// <summary>
/// A simple self-playing player for demos and long soak runs (`--autoplay`): it starts each course,
/// holds the finger down and sweeps it from side to side, restarts a lost course after a short pause,
/// and after a win holds through the knitting, takes the bonus every other time (watching the
/// advertisement to its end) or skips it, goes on from the dress preview and the win screen, opens
/// the chests and answers the rating question. It writes the same pointer record the window or the
/// headless host fills, before the input controller reads it, and taps buttons where they are drawn,
/// so the game cannot tell it from a player. With walking without holding saved on, it plays as a
/// player who cannot hold does: a tap starts her (and the knitting) and the finger, no longer down,
/// sweeps to steer; her run's end lifts the tapped finger, as it does a player's.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class AutoplayBot : Component
{
    /// <summary>Seconds of one sweep from the middle to the right, to the left and back.</summary>
    public const float SweepSeconds = 3f;

    /// <summary>How far the finger sweeps from the middle, as a share of the screen width.</summary>
    public const float SweepShareOfWidth = 0.2f;

    /// <summary>Where the finger rests, as a share of the screen height from the bottom.</summary>
    public const float FingerHeightShare = 0.3f;

    /// <summary>Real seconds on the lose screen before the course is restarted.</summary>
    public const float RestartDelaySeconds = 2f;

    /// <summary>Real seconds a button is looked at before it is tapped, so each screen is seen.</summary>
    public const float TapPauseSeconds = 1.2f;

    /// <summary>The stars the bot gives when asked to rate the game.</summary>
    public const int RatingStars = 5;

    private bool _held;
    private float _stoppedAt = -1f;
    private Component? _aimedAt;
    private float _aimedSince;
    private bool _releaseNext;
    private Vector2 _tapAt;
    private bool _takeBonus = true;
    // Made once: a method handed on as a callback is a new delegate at every frame of the wait.
    private Action? _countWin, _tookBonus, _skippedBonus;
    private Random? _letGo;
    private bool _lettingGo;
    private float _switchAt = -1f;
    private bool _wasTraversing;

    /// <summary>Courses restarted so far (after a loss).</summary>
    public int Restarts { get; private set; }

    /// <summary>Courses won so far.</summary>
    public int Wins { get; private set; }

    /// <summary>Bonus fills taken and skipped so far.</summary>
    public int BonusesTaken { get; private set; }

    public int BonusesSkipped { get; private set; }

    /// <summary>Times the finger was let up in the middle of a run (see <see cref="LetGoAtRandom"/>).</summary>
    public int LetGoes { get; private set; }

    /// <summary>Real seconds on the lose screen before the course is restarted.</summary>
    public float RestartDelay { get; set; } = RestartDelaySeconds;

    /// <summary>
    /// From now on the finger also comes up at random moments of the run, on the ropes and the cable
    /// too, and stays up a while: a player who lets go. The same seed lets go at the same moments.
    /// </summary>
    public void LetGoAtRandom(int seed)
    {
        _letGo = new Random(seed);
        _lettingGo = false;
        _wasTraversing = false;
        _switchAt = -1f;
    }

    protected override void Awake() => SceneObject.SurviveSceneLoads();

    protected override void Update()
    {
        var pointer = SceneObject.World.Pointer;
        // The second frame of a tap: the finger comes up where it went down.
        if (_releaseNext)
        {
            _releaseNext = false;
            pointer.Set(wentDown: false, isHeld: false, wentUp: true, _tapAt);
            _held = false;
            return;
        }
        if (AnswerOverlays(pointer)) return;

        var manager = GameManager.Instance;
        var player = manager?.LevelsGenerator?.Player;
        var ui = manager?.UiController;
        if (manager == null || player == null || ui == null)
        {
            Release(pointer);
            return;
        }
        if (AnswerRateUs(pointer, ui) || OpenChests(pointer, ui)) return;
        if (!manager.IsStarted)
        {
            StartCourse(pointer, manager, ui);
            return;
        }
        if (player.Finished)
        {
            PlayFinish(pointer, manager, ui);
            return;
        }
        if (!player.IsCanControl)
        {
            Release(pointer);
            WaitThenRestart(manager);
            return;
        }
        Hold(pointer, player.ZiplineMoving || player.SneplingMoving);
    }

    /// <summary>
    /// The course is started by a tap on the start screen, as a player starts it, so that the pointer
    /// record holds every step of a run (a replay of it needs no bot); a scene without the start
    /// screen's tap area is started directly.
    /// </summary>
    private void StartCourse(PointerState pointer, GameManager manager, Yarnbolt.UI.UIController ui)
    {
        var start = ui.StartScreen;
        if (start == null)
        {
            Release(pointer);
            manager.StartGame();
            return;
        }
        var tapArea = start.Transform.Find(Screens.StartScreenContent.TapToPlayName)?.SceneObject.GetComponent<UiButton>();
        // Looked at first, as every screen is: a tap before the screen is laid out would land nowhere a player can tap.
        if (tapArea == null || !tapArea.SceneObject.ActiveInHierarchy || !tapArea.Interactable) Release(pointer);
        else TapWhenReady(pointer, tapArea);
    }

    /// <summary>An advertisement is closed once it has run to its end; the store's rating question gets its stars.</summary>
    private bool AnswerOverlays(PointerState pointer)
    {
        foreach (var root in SceneObject.World.RootObjects)
        {
            var advertisement = root.GetComponent<AdvertisementOverlay>();
            if (advertisement != null && !advertisement.IsDestroyed)
            {
                if (advertisement.CountdownOver) TapWhenReady(pointer, advertisement.CloseButton);
                else Release(pointer);
                return true;
            }
            var rating = root.GetComponent<RatingPanel>();
            if (rating != null && !rating.IsDestroyed)
            {
                TapWhenReady(pointer, rating.StarButtons[RatingStars - 1]);
                return true;
            }
        }
        return false;
    }

    private bool AnswerRateUs(PointerState pointer, Yarnbolt.UI.UIController ui)
    {
        var screen = ui.RateUsScreen;
        if (screen == null || !screen.ActiveInHierarchy) return false;
        var button = screen.GetComponent<RateUsPanel>()?.RateButton;
        if (button == null) return false;
        TapWhenReady(pointer, button);
        return true;
    }

    /// <summary>Every key opens a closed chest; with the keys spent, the continue button leads out.</summary>
    private bool OpenChests(PointerState pointer, Yarnbolt.UI.UIController ui)
    {
        var window = ui.StartScreen?.ChestsWindow;
        if (window == null || !window.ActiveInHierarchy) return false;
        var panel = window.GetComponent<ChestsPanel>();
        if (panel == null) return false;
        if (panel.KeysLeft > 0)
        {
            foreach (var chest in panel.Chests)
            {
                if (!chest.Locked) continue;
                TapWhenReady(pointer, chest);
                return true;
            }
        }
        var exit = panel.ContinueButton;
        if (exit != null && exit.SceneObject.ActiveInHierarchy) TapWhenReady(pointer, exit);
        else Release(pointer);
        return true;
    }

    private void PlayFinish(PointerState pointer, GameManager manager, Yarnbolt.UI.UIController ui)
    {
        var preview = ui.DressPreviewScreen;
        if (preview != null && preview.SceneObject.ActiveInHierarchy)
        {
            if (preview.SkipButton != null && preview.SkipButton.Interactable) TapWhenReady(pointer, preview.SkipButton, _countWin ??= CountWin);
            else Release(pointer);
            return;
        }
        var win = ui.WinScreen;
        if (win != null && win.SceneObject.ActiveInHierarchy && win.ContinueButton != null)
        {
            TapWhenReady(pointer, win.ContinueButton, _countWin ??= CountWin);
            return;
        }
        var bonus = ui.GameplayScreen?.BonusWindow?.GetComponent<BonusWindow>();
        if (bonus != null && bonus.SceneObject.ActiveInHierarchy && bonus.ContentGroup != null && bonus.ContentGroup.SceneObject.ActiveInHierarchy)
        {
            ChooseBonus(pointer, bonus);
            return;
        }
        var mannequin = manager.LevelsGenerator?.CurrentFinishChunk?.Mannequin;
        if (mannequin != null && mannequin.IsCanFill) HoldStill(pointer);
        else Release(pointer);
    }

    /// <summary>Every other time the bonus is taken, when an advertisement is ready; else it is skipped.</summary>
    private void ChooseBonus(PointerState pointer, BonusWindow bonus)
    {
        var get = bonus.GetBonusButton;
        if (_takeBonus && get != null && get.Interactable)
        {
            TapWhenReady(pointer, get, _tookBonus ??= TookBonus);
            return;
        }
        if (bonus.SkipButton != null) TapWhenReady(pointer, bonus.SkipButton, _skippedBonus ??= SkippedBonus);
    }

    private void CountWin() => Wins++;

    private void TookBonus()
    {
        BonusesTaken++;
        _takeBonus = false;
    }

    private void SkippedBonus()
    {
        BonusesSkipped++;
        _takeBonus = true;
    }

    /// <summary>Taps the middle of an element once it has been in view for a moment.</summary>
    private void TapWhenReady(PointerState pointer, Component element, Action? tapped = null)
    {
        float now = Time.UnscaledTime;
        if (_aimedAt != element)
        {
            _aimedAt = element;
            _aimedSince = now;
        }
        var rect = element.GetComponent<RectTransform>();
        if (rect == null || now - _aimedSince < TapPauseSeconds)
        {
            Release(pointer);
            return;
        }
        _aimedAt = null;
        Tap(pointer, element);
        tapped?.Invoke();
    }

    /// <summary>The finger goes down in the middle of the element; it comes up there in the next frame.</summary>
    private void Tap(PointerState pointer, Component element)
    {
        var rect = element.GetComponent<RectTransform>();
        if (rect != null) TapAt(pointer, rect.ScreenCentre);
    }

    private void TapAt(PointerState pointer, Vector2 at)
    {
        _tapAt = at;
        pointer.Set(wentDown: true, isHeld: true, wentUp: false, _tapAt);
        _held = true;
        _releaseNext = true;
    }

    private void Hold(PointerState pointer, bool traversing)
    {
        if (LetsGo(traversing))
        {
            Release(pointer);
            return;
        }
        float width = pointer.ScreenWidth;
        float phase = Time.UnscaledTime / SweepSeconds * MathF.Tau;
        HoldAt(pointer, new Vector2(width * (0.5f + SweepShareOfWidth * MathF.Sin(phase)), pointer.ScreenHeight * FingerHeightShare));
    }

    /// <summary>
    /// Holds of a few seconds and let-goes of up to two, each drawn at random; and every other cable or
    /// ropes, about, the finger comes up as she takes it and stays up a while, often past the landing.
    /// </summary>
    private bool LetsGo(bool traversing)
    {
        if (_letGo == null) return false;
        float now = Time.UnscaledTime;
        bool tookIt = traversing && !_wasTraversing;
        _wasTraversing = traversing;
        if (tookIt && !_lettingGo && _letGo.NextDouble() < 0.5)
        {
            _lettingGo = true;
            LetGoes++;
            _switchAt = now + Between(1f, 6f);
        }
        if (_switchAt < 0f) _switchAt = now + Between(0.5f, 8f);
        if (now < _switchAt) return _lettingGo;
        _lettingGo = !_lettingGo;
        if (_lettingGo) LetGoes++;
        _switchAt = now + (_lettingGo ? Between(0.15f, 2f) : Between(0.5f, 8f));
        return _lettingGo;
    }

    private float Between(float min, float max) => min + (max - min) * (float)_letGo!.NextDouble();

    /// <summary>The finger down in the middle and kept there (the knitting needs no steering).</summary>
    private void HoldStill(PointerState pointer) =>
        HoldAt(pointer, new Vector2(pointer.ScreenWidth * 0.5f, pointer.ScreenHeight * FingerHeightShare));

    /// <summary>
    /// Held down at a point; walking without holding, a tap there instead when the finger is not
    /// down yet, and after it the pointer moves there unheld (the moves steer the tapped finger).
    /// </summary>
    private void HoldAt(PointerState pointer, Vector2 at)
    {
        if (!PlayerSettings.WalkWithoutHolding)
        {
            pointer.Set(wentDown: !_held, isHeld: true, wentUp: false, at);
            _held = true;
            return;
        }
        if (InputController.Instance is InputController { Latched: true }) pointer.Set(wentDown: false, isHeld: false, wentUp: false, at);
        else TapAt(pointer, at);
    }

    private void Release(PointerState pointer)
    {
        pointer.Set(wentDown: false, isHeld: false, wentUp: _held, pointer.Position);
        _held = false;
    }

    private void WaitThenRestart(GameManager manager)
    {
        if (_stoppedAt < 0f)
        {
            _stoppedAt = Time.UnscaledTime;
            return;
        }
        if (Time.UnscaledTime - _stoppedAt < RestartDelay) return;
        _stoppedAt = -1f;
        Restarts++;
        manager.RestartGame();
    }
}

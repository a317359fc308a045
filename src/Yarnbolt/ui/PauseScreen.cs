using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// Esc (a pad's Start), the window losing the focus or the gamepad going away stops the game under a panel with a way back, the sound
/// switches and the keys to use; Esc again, or the resume button, carries on where it stopped. Game
/// time and the game's sounds stand still through the time manager's pause, and resuming puts back
/// whatever time scale the game had set.
/// </summary>
public sealed class PauseScreen : Component
{
    [Authored] private SceneObject? _panel;
    [Authored] private UiButton? _resumeButton;
    [Authored] private PauseSwitch[] _switches = [];

    private bool _hadFocus = true;
    private bool _hadPad;
    private float _timeScaleBefore = 1f;
    private bool _pausedElsewhere;
    private Action? _resume;
    private UiText? _keysLabel;
    private Func<string>? _keysText;

    public bool Paused { get; private set; }

    internal IReadOnlyList<PauseSwitch> Switches => _switches;

    internal UiButton? ResumeButton => _resumeButton;

    internal void Author(SceneObject panel, UiButton resumeButton, PauseSwitch[] switches)
    {
        _panel = panel;
        _resumeButton = resumeButton;
        _switches = switches;
    }

    /// <summary>The keys label, written afresh from the source every time the game pauses.</summary>
    internal void ShowKeysOn(UiText label, Func<string> text)
    {
        _keysLabel = label;
        _keysText = text;
    }

    /// <summary>Takes one more switch (its row is already built on the card).</summary>
    internal void AddSwitch(PauseSwitch toggle)
    {
        Array.Resize(ref _switches, _switches.Length + 1);
        _switches[^1] = toggle;
    }

    // Wired on the first frame: the screen is authored after it is made.
    protected override void Start()
    {
        _resume = () => SetPaused(false);
        _resumeButton?.OnClick.AddListener(_resume);
        if (!Paused) _panel?.SetActive(false);
    }

    protected override void Update()
    {
        bool focused = InputState.WindowFocused;
        // Esc that closes a window (the shop's back, the pause's own resume) is the window's, not a pause.
        if (InputState.ActionWentDown(GameActions.Pause) && !SceneObject.World.GetSystem<FocusSystem>().TakesBack()) SetPaused(!Paused);
        else if (_hadFocus && !focused) SetPaused(true);
        // A pad pulled out (or its battery gone) mid-run leaves the player without a way to play.
        bool pad = InputState.Gamepad.IsConnected;
        if (_hadPad && !pad) SetPaused(true);
        _hadFocus = focused;
        _hadPad = pad;
    }

    // The screen can go with its scene while the game is paused: the next scene must not start frozen.
    protected override void OnDestroy()
    {
        if (Paused) StartTime();
    }

    public void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        if (paused)
        {
            StopTime();
            for (int i = 0; i < _switches.Length; i++) _switches[i].Refresh();
            if (_keysLabel != null && _keysText != null) _keysLabel.Text = _keysText();
        }
        else
        {
            StartTime();
        }
        _panel?.SetActive(paused);
        Log.Info(paused ? "Paused." : "Resumed.");
    }

    // Through the time manager when there is one: its pause is what holds the game's sounds, and a
    // scale the game sets under the panel then waits for the resume instead of starting time again.
    private void StopTime()
    {
        var clock = SceneObject.World.Clock;
        _timeScaleBefore = clock.TimeScale;
        var time = TimeManager.Current;
        _pausedElsewhere = time != null && time.IsPaused;
        if (time != null && !_pausedElsewhere)
        {
            time.LastTimeScale = clock.TimeScale;
            time.IsPaused = true;
        }
        clock.TimeScale = 0f;
    }

    private void StartTime()
    {
        var time = TimeManager.Current;
        if (time == null) SceneObject.World.Clock.TimeScale = _timeScaleBefore;
        // A pause someone else began before ours (an advertisement) is theirs to end.
        else if (!_pausedElsewhere) time.IsPaused = false;
    }
}

using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// Esc, or the window losing the focus, stops the game under a panel with a way back, the sound
/// switches and the keys to use; Esc again, or the resume button, carries on where it stopped. Game
/// time stands still through the time scale, and resuming puts back whatever the game had set.
/// </summary>
public sealed class PauseScreen : Component
{
    [Authored] private SceneObject? _panel;
    [Authored] private UiButton? _resumeButton;
    [Authored] private PauseSwitch[] _switches = [];

    private bool _hadFocus = true;
    private float _timeScaleBefore = 1f;
    private Action? _resume;

    public bool Paused { get; private set; }

    internal IReadOnlyList<PauseSwitch> Switches => _switches;

    internal UiButton? ResumeButton => _resumeButton;

    internal void Author(SceneObject panel, UiButton resumeButton, PauseSwitch[] switches)
    {
        _panel = panel;
        _resumeButton = resumeButton;
        _switches = switches;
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
        if (InputState.GetKeyDown(KeyCode.Escape)) SetPaused(!Paused);
        else if (_hadFocus && !focused) SetPaused(true);
        _hadFocus = focused;
    }

    public void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        var clock = SceneObject.World.Clock;
        if (paused)
        {
            _timeScaleBefore = clock.TimeScale;
            clock.TimeScale = 0f;
            for (int i = 0; i < _switches.Length; i++) _switches[i].Refresh();
        }
        else
        {
            clock.TimeScale = _timeScaleBefore;
        }
        _panel?.SetActive(paused);
        Log.Info(paused ? "Paused." : "Resumed.");
    }
}

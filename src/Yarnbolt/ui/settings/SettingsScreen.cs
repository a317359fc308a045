using AppCore;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// The settings, on a canvas of their own over everything, opened from the start screen's gear and
/// from the pause screen: a general page (the volumes and the mute, haptics, steering, walking
/// without holding, reduced motion, the text size, the colour-safe palette) and a controls page.
/// Every change is saved and holds at once; the back button (or Esc, or a pad's B) closes it over
/// whatever opened it. The text size is the world's from the first frame, whether it shows or not.
/// </summary>
public sealed class SettingsScreen : Component
{
    [Authored] private SceneObject? _panel;
    [Authored] private SceneObject[] _pages = [];
    [Authored] private UiButton[] _tabs = [];
    [Authored] private UiButton? _backButton;

    private int _page;

    public bool IsOpen => _panel != null && _panel.ActiveSelf;

    public int Page => _page;

    internal UiButton? BackButton => _backButton;

    internal IReadOnlyList<UiButton> Tabs => _tabs;

    internal SceneObject? Panel => _panel;

    internal void Author(SceneObject panel, SceneObject[] pages, UiButton[] tabs, UiButton backButton)
    {
        _panel = panel;
        _pages = pages;
        _tabs = tabs;
        _backButton = backButton;
    }

    protected override void Start()
    {
        _backButton?.OnClick.AddListener(Close);
        for (int i = 0; i < _tabs.Length; i++)
        {
            int page = i;
            _tabs[i].OnClick.AddListener(() => ShowPage(page));
        }
    }

    /// <summary>The text and interface size holds at once on every screen: the labels, and the elements marked to grow.</summary>
    protected override void Update()
    {
        float size = PlayerSettings.TextSize / 100f;
        SceneObject.World.UiTextScale = size;
        SceneObject.World.UiInterfaceScale = size;
    }

    public void Open()
    {
        ShowPage(0);
        _panel?.SetActive(true);
    }

    public void Close() => _panel?.SetActive(false);

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, Math.Max(0, _pages.Length - 1));
        for (int i = 0; i < _pages.Length; i++) _pages[i].SetActive(i == _page);
        for (int i = 0; i < _tabs.Length; i++) _tabs[i].Interactable = i != _page;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// Lays the pause card out for the window's shape. In a tall window it is one column: resume, the
/// switches, the keys under them. Where the window is about as wide as it is tall or wider, the
/// screen is short for a tall card and its text came out too small to read: the card turns wide, its
/// rows (the switches and any button under them) go to its left and the keys, in a larger size, to its right. Either way the resume button
/// covers the screen's centre, where a Space tap lands.
/// </summary>
public sealed class PauseLayout : Component
{
    [Authored] private RectTransform? _view;
    [Authored] private RectTransform? _card;
    [Authored] private RectTransform? _resume;
    [Authored] private UiText? _keys;
    [Authored] private PauseScreen? _screen;
    [Authored] private WideLayout _wide;
    [Authored] private Engine.Rendering.ImageAsset? _wideCardPicture;

    private Vector2 _cardPosition, _cardSize, _keysPosition, _keysSize, _keysAnchor, _keysPivot;
    private float _keysFontSize;
    private Engine.Rendering.ImageAsset? _cardPicture;
    private Vector2[] _switchPositions = [];
    private bool _captured;
    private bool? _isWide;

    /// <summary>Where each piece goes in the wide card; all positions from the card's centre.</summary>
    public readonly record struct WideLayout(float MinViewWidth, Vector2 CardPosition, Vector2 CardSize, Vector2 FirstSwitch, float SwitchStep,
        Vector2 KeysPosition, Vector2 KeysSize, float KeysFontSize);

    public bool IsWide => _isWide == true;

    internal void Author(RectTransform view, RectTransform card, RectTransform resume, UiText keys, PauseScreen screen, WideLayout wide,
        Engine.Rendering.ImageAsset wideCardPicture)
    {
        _wideCardPicture = wideCardPicture;
        _view = view;
        _card = card;
        _resume = resume;
        _keys = keys;
        _screen = screen;
        _wide = wide;
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_view == null || _card == null || _resume == null || _keys == null || _screen == null) return;
        Capture();
        bool wide = _view.Size.X >= _wide.MinViewWidth;
        if (wide == _isWide) return;
        _isWide = wide;
        var keys = _keys.SceneObject.GetComponent<RectTransform>()!;
        var switches = Rows();
        if (wide)
        {
            Place(_card, _wide.CardPosition, _wide.CardSize);
            SetCardPicture(_wideCardPicture);
            _resume.AnchoredPosition = -_wide.CardPosition;
            keys.SetAnchors(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
            Place(keys, _wide.KeysPosition, _wide.KeysSize);
            _keys.FontSize = _wide.KeysFontSize;
            for (int i = 0; i < switches.Count; i++) switches[i].AnchoredPosition = _wide.FirstSwitch - new Vector2(0f, _wide.SwitchStep * i);
            return;
        }
        Place(_card, _cardPosition, _cardSize);
        SetCardPicture(_cardPicture);
        _resume.AnchoredPosition = -_cardPosition;
        keys.SetAnchors(_keysAnchor, _keysAnchor, _keysPivot);
        Place(keys, _keysPosition, _keysSize);
        _keys.FontSize = _keysFontSize;
        for (int i = 0; i < switches.Count && i < _switchPositions.Length; i++) switches[i].AnchoredPosition = _switchPositions[i];
    }

    /// <summary>The tall layout is the one built: it is read once, before the first change.</summary>
    private void Capture()
    {
        var switches = Rows();
        if (_captured && _switchPositions.Length == switches.Count) return;
        if (!_captured)
        {
            _captured = true;
            _cardPosition = _card!.AnchoredPosition;
            _cardSize = _card.SizeDelta;
            var keys = _keys!.SceneObject.GetComponent<RectTransform>()!;
            _keysPosition = keys.AnchoredPosition;
            _keysSize = keys.SizeDelta;
            _keysAnchor = keys.AnchorMin;
            _keysPivot = keys.Pivot;
            _keysFontSize = _keys.FontSize;
            _cardPicture = _card.SceneObject.GetComponent<UiImage>()?.Picture;
        }
        // A switch added later (while tall) is read too, and the layout applied again.
        _switchPositions = new Vector2[switches.Count];
        for (int i = 0; i < switches.Count; i++) _switchPositions[i] = switches[i].AnchoredPosition;
        _isWide = null;
    }

    // The card's rounded picture is made for its size: each shape has its own, so the corners stay round.
    private void SetCardPicture(Engine.Rendering.ImageAsset? picture)
    {
        var image = _card!.SceneObject.GetComponent<UiImage>();
        if (image != null && picture != null) image.Picture = picture;
    }

    private readonly List<RectTransform> _rows = new();

    /// <summary>The card's rows under the resume button: every button on it but that one, top to bottom as built.</summary>
    private List<RectTransform> Rows()
    {
        _rows.Clear();
        var card = _card!.Transform;
        for (int i = 0; i < card.ChildCount; i++)
        {
            var child = card.GetChild(i).SceneObject;
            if (child.GetComponent<UiButton>() == null || child.GetComponent<RectTransform>() is not { } rect || rect == _resume) continue;
            _rows.Add(rect);
        }
        return _rows;
    }

    private static RectTransform Rect(Component component) => component.SceneObject.GetComponent<RectTransform>()!;

    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}

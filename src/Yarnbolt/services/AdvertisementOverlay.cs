using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Yarnbolt.Content.Screens;

namespace Yarnbolt;

/// <summary>
/// The desktop's advertisement: a full-screen panel over the game with a countdown in real time (so
/// a paused game still counts down) and a close button. An interstitial's close button works only
/// once its countdown is over, and closing it completes it; a rewarded one can be skipped at any
/// time but completes (earns its reward) only when closed after its countdown.
/// </summary>
public sealed class AdvertisementOverlay : Component
{
    /// <summary>Above every screen of the game and above the rating panel.</summary>
    public const int SortOrder = 1000;

    private string[] _countdownTexts = [];
    private UiText _countdown = null!;
    private UiText _closeLabel = null!;
    private Action<AdvertisementKind, bool>? _closed;
    private int _shownSecond = -1;
    private bool _isClosed;

    public AdvertisementKind Kind { get; private set; }

    public float SecondsLeft { get; private set; }

    public bool CountdownOver => SecondsLeft <= 0f;

    /// <summary>An interstitial holds the player until its countdown ends; a rewarded one can always be skipped.</summary>
    public bool CanClose => Kind == AdvertisementKind.Rewarded || CountdownOver;

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>Builds the panel in the current world; <paramref name="closed"/> hears whether it completed.</summary>
    internal static AdvertisementOverlay Show(AdvertisementKind kind, float seconds, Action<AdvertisementKind, bool> closed)
    {
        var canvas = UiKit.Overlay("Advertisement", SortOrder);
        var overlay = canvas.SceneObject.AddComponent<AdvertisementOverlay>();
        overlay.Build(kind, Math.Max(0f, seconds), closed);
        return overlay;
    }

    /// <summary>What the close button does: ends the advertisement and removes the panel.</summary>
    public void Close()
    {
        if (_isClosed || !CanClose) return;
        _isClosed = true;
        bool completed = Kind == AdvertisementKind.Interstitial || CountdownOver;
        SceneObject.Destroy(SceneObject);
        _closed?.Invoke(Kind, completed);
    }

    protected override void Update()
    {
        if (SecondsLeft <= 0f) return;
        SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        ShowCountdown();
    }

    private void Build(AdvertisementKind kind, float seconds, Action<AdvertisementKind, bool> closed)
    {
        Kind = kind;
        SecondsLeft = seconds;
        _closed = closed;
        _countdownTexts = CountdownTexts(kind, (int)MathF.Ceiling(seconds));

        var root = Transform;
        UiKit.Shade("Shade", root, ScreenPalette.StandInShade);
        var centre = new Vector2(0.5f);
        UiKit.Label("Title", root, kind == AdvertisementKind.Rewarded ? "Rewarded advertisement" : "Advertisement",
            84f, ScreenPalette.StandInGold, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 120f));
        UiKit.Label("Stand-in Note", root, "A stand-in: no real advertisements on the desktop",
            36f, ScreenPalette.StandInCard, new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(1000f, 60f));

        var poster = UiKit.Box("Poster", root, ScreenPalette.StandInCard, centre, new Vector2(0f, 40f), new Vector2(820f, 820f)).Transform;
        UiKit.Box("Poster Band", poster, ScreenPalette.StandInCalm, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(820f, 260f));
        UiKit.Label("Poster Headline", poster, "Your advertisement here", 64f, ScreenPalette.StandInCard,
            new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(800f, 100f));
        // The star sits in the cream between the band and the countdown, clear of both.
        var star = UiElements.Create("Poster Star", poster, centre, new Vector2(0f, -60f), new Vector2(240f, 240f)).AddComponent<UiImage>();
        star.Picture = UiShapes.Star;
        star.Color = ScreenPalette.StandInAccent;
        _countdown = UiKit.Label("Countdown", poster, "", 56f, ScreenPalette.StandInInk, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(800f, 90f));

        CloseButton = UiKit.FlatButton("Close Button", root, "Close", ScreenPalette.StandInAccent, new Vector2(1f, 1f), new Vector2(-48f, -48f),
            new Vector2(260f, 120f), out _closeLabel, pivot: new Vector2(1f, 1f));
        CloseButton.OnClick.AddListener(Close);
        SceneObject.AddComponent<FocusScope>().SetOrder(CloseButton).BackWith(CloseButton);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int second = Math.Min(_countdownTexts.Length - 1, (int)MathF.Ceiling(SecondsLeft));
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown.Text = _countdownTexts[second];
        _closeLabel.Text = Kind == AdvertisementKind.Rewarded && second > 0 ? "Skip" : "Close";
        CloseButton.Interactable = CanClose;
    }

    /// <summary>Every text the countdown shows, made once so the countdown allocates nothing while it runs.</summary>
    private static string[] CountdownTexts(AdvertisementKind kind, int seconds)
    {
        var texts = new string[seconds + 1];
        texts[0] = kind == AdvertisementKind.Rewarded ? "Reward earned: close to collect" : "Advertisement over: close it";
        for (int s = 1; s <= seconds; s++)
        {
            string count = s.ToString(CultureInfo.InvariantCulture);
            texts[s] = kind == AdvertisementKind.Rewarded ? "Reward in " + count + " s" : "Close in " + count + " s";
        }
        return texts;
    }
}

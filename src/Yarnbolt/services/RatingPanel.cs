using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt.Content.Audio;
using Yarnbolt.Content.Screens;

namespace Yarnbolt;

/// <summary>
/// The desktop's review form: a card with five stars and a "Not now" button over a dimmed game.
/// A tap on a star clicks, lights that many stars for a moment and closes with them picked; "Not
/// now" closes with none.
/// </summary>
public sealed class RatingPanel : Component
{
    public const int StarCount = 5;

    /// <summary>Above the game's screens (the rate-us panel among them), below an advertisement.</summary>
    public const int SortOrder = 900;

    /// <summary>Seconds of real time the picked stars stay lit before the panel closes.</summary>
    public const float PickShowSeconds = 0.4f;

    private readonly UiButton[] _stars = new UiButton[StarCount];
    private Action<int>? _closed;
    private bool _isClosed;
    private int _chosen;

    public IReadOnlyList<UiButton> StarButtons => _stars;

    public UiButton NotNowButton { get; private set; } = null!;

    /// <summary>Builds the panel in the current world; <paramref name="closed"/> hears the stars picked, 0 for none.</summary>
    internal static RatingPanel Show(Action<int> closed)
    {
        var canvas = UiKit.Overlay("Rating Panel", SortOrder);
        var panel = canvas.SceneObject.AddComponent<RatingPanel>();
        panel.Build(closed);
        return panel;
    }

    /// <summary>The stars tapped and lit, while the panel waits to close; 0 before a tap.</summary>
    public int Chosen => _chosen;

    /// <summary>What a star's tap does: lights the stars up to it and closes with them a moment later.</summary>
    public void Choose(int stars)
    {
        if (_isClosed || _chosen > 0) return;
        _chosen = Math.Clamp(stars, 1, StarCount);
        for (int i = 0; i < StarCount; i++) _stars[i].NormalColor = i < _chosen ? ScreenPalette.StandInGold : ScreenPalette.StandInUnlit;
        Tween.DelayedCall(PickShowSeconds, () => Pick(_chosen), unscaled: true);
    }

    /// <summary>Closes with that many stars (1 to 5), or with none for 0.</summary>
    public void Pick(int stars)
    {
        if (_isClosed || IsDestroyed) return;
        _isClosed = true;
        SceneObject.Destroy(SceneObject);
        _closed?.Invoke(Math.Clamp(stars, 0, StarCount));
    }

    private void Build(Action<int> closed)
    {
        _closed = closed;
        var root = Transform;
        UiKit.Shade("Shade", root, ScreenPalette.StandInShade);
        var card = UiKit.Box("Card", root, ScreenPalette.StandInCard, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 640f)).Transform;
        UiKit.Label("Title", card, "Enjoying Yarnbolt?", 72f, ScreenPalette.StandInInk, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(860f, 100f));
        UiKit.Label("Prompt", card, "Tap a star to rate the game", 42f, ScreenPalette.StandInCalm, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(860f, 60f));
        const float step = 150f;
        for (int i = 0; i < StarCount; i++)
        {
            var star = UiElements.Create("Star " + (i + 1), card, new Vector2(0.5f), new Vector2((i - 2) * step, 10f), new Vector2(130f, 130f));
            var image = star.AddComponent<UiImage>();
            image.Picture = UiShapes.Star;
            var button = star.AddComponent<UiButton>();
            // The tint shows the state: gold stars, paler while pressed.
            button.NormalColor = ScreenPalette.StandInGold;
            button.PressedColor = ScreenPalette.StandInUnlit;
            ButtonFeedback.AddTo(button);
            int stars = i + 1;
            button.OnClick.AddListener(() => Choose(stars));
            _stars[i] = button;
        }
        NotNowButton = UiKit.FlatButton("Not Now Button", card, "Not now", ScreenPalette.StandInCalm, new Vector2(0.5f, 0f), new Vector2(0f, 110f),
            new Vector2(420f, 110f), out _);
        NotNowButton.OnClick.AddListener(() => Pick(0));
        SceneObject.AddComponent<FocusScope>().SetOrder([.. _stars, NotNowButton]).BackWith(NotNowButton);
    }
}

using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Two scenes to look at the desktop stand-ins over the gallery backdrop. "ServicesGallery" opens
/// a rewarded advertisement at once; closing it leaves a rate-us panel. "ReviewGallery" shows the
/// rate-us panel with its review flow already started, so the rating panel is up.
/// </summary>
public static class ServicesGallery
{
    public const string SceneName = "ServicesGallery";
    public const string ReviewSceneName = "ReviewGallery";

    /// <summary>Short, so a look at the gallery does not take long.</summary>
    public const float GalleryInterstitialTimer = 10f;

    public static void Build()
    {
        GalleryBackdrop.Build();
        RateUsScreen();
        var services = new SceneObject("Services");
        services.AddComponent<AnalyticsManager>();
        var advertising = services.AddComponent<AdvertisingManager>();
        advertising.InterstitialTimer = GalleryInterstitialTimer;
        advertising.ShowRewarded(() => Log.Info("Gallery: the reward was granted."), () => Log.Info("Gallery: the advertisement was skipped."));
    }

    public static void BuildReview()
    {
        GalleryBackdrop.Build();
        RateUsScreen().ShowRateUs();
    }

    /// <summary>A plain rate-us panel: a card with a question and a rate button.</summary>
    public static RateUsPanel RateUsScreen()
    {
        var canvasObject = new SceneObject("Rate Us Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 100;
        var screen = UiKit.Shade("Rate Us Screen", canvasObject.Transform, new Color(0.1f, 0.05f, 0.2f, 0.45f)).SceneObject;

        var card = UiKit.Box("Card", screen.Transform, ScreenPalette.StandInCard, UiKit.Centre, new Vector2(0f, -80f), new Vector2(860f, 560f));
        UiKit.Label("Question", card.Transform, "Do you like knitting with us?", 60f, ScreenPalette.StandInInk, UiKit.Centre, new Vector2(0f, 170f), new Vector2(820f, 90f));
        UiKit.Label("Ask", card.Transform, "A rating helps us a lot", 42f, ScreenPalette.StandInCalm, UiKit.Centre, new Vector2(0f, 80f), new Vector2(820f, 60f));
        var buttonObject = UiKit.Box("Rate Button", card.Transform, ScreenPalette.StandInAccent, UiKit.Centre, new Vector2(0f, -130f), new Vector2(440f, 130f));
        var button = buttonObject.SceneObject.AddComponent<UiButton>();
        UiKit.Label("Rate Label", buttonObject.Transform, "Rate us", 60f, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(420f, 110f));

        var panel = screen.AddComponent<RateUsPanel>();
        panel.Screen = screen;
        panel.RateButton = button;
        return panel;
    }
}

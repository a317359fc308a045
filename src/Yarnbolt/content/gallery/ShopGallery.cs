using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.UI;
using Yarnbolt.Content.Screens;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "ShopGallery": the shop window over the gallery backdrop, working on the player's own saves:
/// swipe between the pages, wear owned items, unlock random ones, watch an advertisement for money.
/// The back button closes the window; a button on the course opens it again.
/// </summary>
public static class ShopGallery
{
    public const string SceneName = "ShopGallery";
    public const string OpenButtonName = "Open Shop Button";

    public static void Build()
    {
        GalleryBackdrop.Build();
        // The framework managers the shop reads: the saved money and the pointer record.
        new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        new SceneObject(nameof(InputController)).AddComponent<InputController>();
        new SceneObject("Services").AddComponent<AdvertisingManager>().InterstitialTimer = 10f;

        var canvasObject = new SceneObject("Shop Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        var open = OpenButton(canvasObject.Transform);
        var window = ShopWindowContent.Build(canvasObject.Transform);
        window.Transform.FindDeep(ShopWindowContent.BackButtonName)!.SceneObject.GetComponent<UiButton>()!
            .OnClick.AddListener(() => window.SetActive(false));
        open.OnClick.AddListener(() => window.SetActive(true));
    }

    private static UiButton OpenButton(Transform canvas)
    {
        var element = UiElements.Create(OpenButtonName, canvas, UiKit.Centre, new Vector2(0f, -700f), new Vector2(520f, 160f));
        var image = element.AddComponent<UiImage>();
        image.Picture = ShopArt.RoundedBox(130, 40, 20);
        image.Color = ShopWindowContent.ActiveDot;
        var text = UiElements.Create("Label", element.Transform, UiKit.Centre, Vector2.Zero, new Vector2(500f, 140f)).AddComponent<UiText>();
        text.Text = "SHOP";
        text.FontSize = 80f;
        text.RaycastTarget = false;
        return element.AddComponent<UiButton>();
    }
}

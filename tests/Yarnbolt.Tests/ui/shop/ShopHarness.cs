using System.Numerics;
using Yarnbolt.Content.Gallery;
using _Yarnbolt.Scripts.UI;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Yarnbolt;
using Yarnbolt.Content;
using Yarnbolt.Content.Shop;
using Yarnbolt.Tests.Services;

namespace Yarnbolt.Tests.UI.Shop;

/// <summary>
/// The shop gallery scene in the game's test world, with a recording advertising SDK. The player's taps and drags go through the host's pointer.
/// </summary>
internal sealed class ShopHarness : GameHarness
{
    /// <param name="seed">Saves written before the shop opens (a returning player's state).</param>
    public ShopHarness(Action<PreferenceStore>? seed = null, string? folder = null, IRandomSource? random = null)
        : base(folder, random ?? new SeededRandomSource(7))
    {
        ServiceSdks.Advertising = Advertising;
        seed?.Invoke(Store);
        GameContent.Register(World);
        World.Scenes.Load(ShopGallery.SceneName);
        Host.RunFrame();
    }

    public RecordingAdvertisingSdk Advertising { get; } = new();

    public SceneObject Window => World.FindObject(ShopWindowContent.RootName)!;

    public ShopWindow ShopWindow => Window.GetComponent<ShopWindow>()!;

    public ScrollPanel Scroll => World.FindObject(ShopWindowContent.ScrollPanelName)!.GetComponent<ScrollPanel>()!;

    public UiButton BackButton => Button(ShopWindowContent.BackButtonName);

    public UiButton GetMoneyButton => Button(ShopWindowContent.GetMoneyButtonName);

    public UiText MoneyText => World.FindObject(ShopWindowContent.MoneyTextName)!.GetComponent<UiText>()!;

    public int Money => Data.Money;

    /// <summary>The pages in strip order: hairstyles, underwear, finish dances.</summary>
    public ProductsPanel Page(int index) => World.FindAll<ProductsPanel>()[index];

    public ProductsPanel Page(string selectionKey) => World.FindAll<ProductsPanel>().Single(p => p.SelectionID == selectionKey);

    public UiButton Button(string name) => World.FindObject(name)!.GetComponent<UiButton>()!;

    /// <summary>Press at a point, move by dx in steps of one frame each, and lift the finger.</summary>
    public void Drag(Vector2 from, float dx, int steps = 10)
    {
        Host.Pointer.Press(from);
        Host.RunFrame();
        for (int i = 0; i < steps; i++)
        {
            Host.Pointer.MoveBy(dx / steps, 0f);
            Host.RunFrame();
        }
        Host.Pointer.Release();
        Host.RunFrame();
    }

    /// <summary>Ends this world (its saves are written) and opens the shop again over the same folder.</summary>
    public ShopHarness Restart() => new(folder: HandOverSaves());
}

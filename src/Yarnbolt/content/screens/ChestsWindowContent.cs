using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The chests window over the start screen: the best prize's picture at the top, six closed chests,
/// the three keys to spend, and at the bottom the get-keys button (a rewarded advertisement) and the
/// way out. It opens only through the game flow, when three keys are saved.
/// </summary>
internal static class ChestsWindowContent
{
    public static readonly Vector2 CardSize = new(960f, 1460f);
    public const int Columns = 3;
    public const int Rows = 2;
    /// <summary>
    /// Smaller than ChestSpacing, which leaves gaps of 40 across and 20 down; a chest larger than
    /// that step would overlap its neighbour's press area.
    /// </summary>
    public static readonly Vector2 ChestSize = new(250f, 230f);
    public static readonly Vector2 ChestSpacing = new(290f, 250f);
    /// <summary>The first row's middle, from the card's middle; the best prize sits above it.</summary>
    public const float ChestsTopY = 140f;
    /// <summary>
    /// HudContent has a KeyCount of its own, also 3, and the get-keys button spells the number out
    /// in its text, so a change here has to be made in those places too.
    /// </summary>
    public const int KeyCount = 3;
    public const float KeyHeight = 110f;
    public const float KeySpacing = 110f;
    public const float KeysY = -300f;
    public const float BestPrizeSize = 200f;

    /// <summary>What a money chest can hold; each chest draws one.</summary>
    public static readonly int[] MoneyPrizes = [50, 100, 150, 200, 300];

    public sealed record ChestsWindowParts(SceneObject Window, ChestsPanel Panel, UiButton ContinueButton);

    public static ChestsWindowParts Build(Transform parent, ProductsPanel[] productsPanels)
    {
        var window = UiElements.Stretched("Chests Window", parent);
        // Built switched off, so the panel wakes with its values in place.
        window.SetActive(false);
        UiKit.Shade("Shade", window.Transform, ScreenPalette.Shade);
        var card = UiKit.TitledCard(window.Transform, new Vector2(0f, -30f), CardSize, "Chests", 96f, 640f, ScreenPalette.OrangeLight, ScreenPalette.Orange, ScreenPalette.OrangeDeep);

        var bestPrize = BestPrize(card.Transform, out var bestPrizeGroup);
        var emitters = new List<ParticleEmitter>();
        var chests = new List<Chest>();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var position = new Vector2((column - (Columns - 1) * 0.5f) * ChestSpacing.X, ChestsTopY - row * ChestSpacing.Y);
                chests.Add(BuildChest($"Chest {chests.Count}", card.Transform, position, emitters));
            }
        }
        var keys = Keys(card.Transform);

        var getKeys = UiKit.Button("Get Keys Button", card.Transform, "Get 3 keys", UiKit.Bottom, new Vector2(0f, 190f), new Vector2(560f, 150f),
            ScreenPalette.OrangeLight, ScreenPalette.Orange, ScreenPalette.OrangeDeep, fontSize: 70f);
        AdvertMark.AddTo(getKeys, 86f);
        var continueButton = UiKit.Button("Continue Button", card.Transform, "Continue", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(460f, 130f),
            ScreenPalette.GreenLight, ScreenPalette.Green, ScreenPalette.GreenDeep, fontSize: 64f);
        ShopWindowContent.Sparkles(window.Transform, emitters);

        var scope = window.AddComponent<FocusScope>();
        foreach (var chest in chests) scope.Add(chest);
        scope.Add(getKeys).Add(continueButton).BackWith(continueButton);
        var panel = window.AddComponent<ChestsPanel>();
        panel.Author(productsPanels, MoneyPrizes, chests, keys, bestPrize, getKeys, continueButton, bestPrizeGroup);
        return new ChestsWindowParts(window, panel, continueButton);
    }

    /// <summary>
    /// The caption and a dark ink disc with a gold rim holding the prize's picture, under the ribbon;
    /// all of it goes when there is no item to win. The disc is dark so that every item stands out on
    /// it, the yellow ones too (a golden disc swallowed them).
    /// </summary>
    private static UiImage BestPrize(Transform card, out SceneObject group)
    {
        group = UiElements.Create("Best Prize", card, UiKit.Top, new Vector2(0f, -160f), new Vector2(500f, 310f));
        UiKit.Label("Caption", group.Transform, "Best prize", 48f, ScreenPalette.InkSoft, UiKit.Top, Vector2.Zero, new Vector2(500f, 70f));
        var frame = UiKit.Circle("Frame", group.Transform, UiKit.Top, new Vector2(0f, -70f), BestPrizeSize + 30f, ScreenPalette.Ink, ScreenPalette.Shade, 10f, ScreenPalette.Gold);
        frame.RaycastTarget = false;
        var icon = UiElements.Create("Icon", frame.Transform, UiKit.Centre, Vector2.Zero, new Vector2(BestPrizeSize)).AddComponent<UiImage>();
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>One chest: a closed box that takes the press, an open one for an item, the item's picture, and a coin with the money won.</summary>
    private static Chest BuildChest(string name, Transform parent, Vector2 position, List<ParticleEmitter> emitters)
    {
        var root = UiElements.Create(name, parent, UiKit.Centre, position, ChestSize);
        var hit = root.AddComponent<UiImage>();
        hit.Color = Engine.Rendering.Color.Clear;

        var locked = UiKit.Panel("Locked", root.Transform, UiKit.Centre, new Vector2(0f, -30f), new Vector2(210f, 120f), 16f, ScreenPalette.OrangeDeep, ScreenPalette.OrangeDeep, 7f, ScreenPalette.Ink);
        locked.RaycastTarget = false;
        Part("Lid", locked.Transform, new Vector2(0f, 90f), new Vector2(226f, 80f), 30f, ScreenPalette.OrangeLight, ScreenPalette.Orange);
        Part("Band", locked.Transform, new Vector2(0f, 0f), new Vector2(40f, 120f), 6f, ScreenPalette.GoldLight, ScreenPalette.Gold);
        Part("Lock", locked.Transform, new Vector2(0f, 40f), new Vector2(52f, 64f), 12f, ScreenPalette.GoldLight, ScreenPalette.GoldDeep);

        var unlocked = UiKit.Panel("Unlocked", root.Transform, UiKit.Centre, new Vector2(0f, -30f), new Vector2(210f, 120f), 16f, ScreenPalette.OrangeDeep, ScreenPalette.OrangeDeep, 7f, ScreenPalette.Ink);
        unlocked.RaycastTarget = false;
        Part("Glow", unlocked.Transform, new Vector2(0f, 62f), new Vector2(190f, 40f), 20f, ScreenPalette.GoldLight, ScreenPalette.Gold);
        var lid = Part("Open Lid", unlocked.Transform, new Vector2(-40f, 120f), new Vector2(200f, 60f), 26f, ScreenPalette.OrangeLight, ScreenPalette.Orange);
        lid.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        unlocked.SceneObject.SetActive(false);

        var item = UiElements.Create("Item Icon", root.Transform, UiKit.Centre, new Vector2(0f, 40f), new Vector2(160f)).AddComponent<UiImage>();
        item.RaycastTarget = false;
        item.SceneObject.SetActive(false);

        var diamond = UiKit.Coin("Diamond", root.Transform, UiKit.Centre, new Vector2(-62f, 10f), 96f).SceneObject;
        diamond.SetActive(false);
        var money = UiKit.Label("Money Text", root.Transform, "0", 72f, ScreenPalette.Cream, UiKit.Centre, new Vector2(52f, 10f), new Vector2(170f, 100f),
            outline: ScreenPalette.Ink, outlineWidth: 5f);
        money.SceneObject.SetActive(false);

        var unlockParticle = Sparkle(root.Transform, "Unlock Sparkles", emitters);
        var itemParticle = Sparkle(root.Transform, "Item Sparkles", emitters);
        var chest = root.AddComponent<Chest>();
        chest.Author(locked, unlocked, item, money, diamond, unlockParticle, itemParticle);
        return chest;
    }

    private static UiImage Part(string name, Transform parent, Vector2 position, Vector2 size, float radius, Engine.Rendering.Color top,
        Engine.Rendering.Color bottom)
    {
        var part = UiKit.Panel(name, parent, UiKit.Centre, position, size, radius, top, bottom, 5f, ScreenPalette.Ink);
        part.RaycastTarget = false;
        return part;
    }

    /// <summary>
    /// No position is set, so the emitter stays at the chest's own origin. It is both returned, for
    /// the chest to use, and added to the shared list.
    /// </summary>
    private static ParticleEmitter Sparkle(Transform chest, string name, List<ParticleEmitter> emitters)
    {
        var emitter = new SceneObject(name, chest).AddComponent<ParticleEmitter>();
        ShopWindowContent.SparkleLook(emitter);
        emitters.Add(emitter);
        return emitter;
    }

    private static Key[] Keys(Transform card)
    {
        var keys = new Key[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            var position = new Vector2((i - (KeyCount - 1) * 0.5f) * KeySpacing, KeysY);
            var slot = UiKit.KeyIcon($"Key {i} Slot", card, UiKit.Centre, position, KeyHeight, ScreenPalette.CreamShade, ScreenPalette.CreamShade, ScreenPalette.InkSoft);
            var gold = UiKit.KeyIcon($"Key {i}", card, UiKit.Centre, position, KeyHeight, ScreenPalette.GoldLight, ScreenPalette.Gold, ScreenPalette.GoldDeep);
            keys[i] = slot.AddComponent<Key>();
            keys[i].Author(gold);
        }
        return keys;
    }
}

using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Audio;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Content.Shop;

/// <summary>
/// Builds the shop window under a canvas: a top bar (back, title, money), a strip of three pages
/// (hairstyles, underwear, finish dances) that the player swipes between, page dots, and a button
/// that gives money for a watched advertisement. Sizes are for the 1080 x 1920 reference canvas.
/// </summary>
public static class ShopWindowContent
{
    public const string RootName = "Shop Window";
    public const string BackButtonName = "Back Button";
    public const string GetMoneyButtonName = "Get Money Button";
    public const string MoneyTextName = "Money Text";
    /// <summary>
    /// `UseMoneyCounter` looks the pill up by this name and skips a missing one silently, so a pill
    /// built under another name would simply stay visible.
    /// </summary>
    public const string MoneyPillName = "Money";
    public const string ScrollPanelName = "Scroll Panel";

    public const float PageWidth = 1080f;
    public const float StripHeight = 1320f;
    public const float ItemSize = 380f;
    /// <summary>The part of a page's card the items share: under the ribbon, over the unlock button.</summary>
    public const float GridTop = 490f;
    public const float GridHeight = 890f;
    public const float GridWidth = 960f;

    /// <summary>Canvas units per screen pixel of drag: the window opens at half the reference size.</summary>
    public const float DragSpeed = 2f;
    public const float SnapSpeed = 3200f;
    public const float Overscroll = 180f;
    /// <summary>Canvas units a second at which a release turns the page, however short the swipe.</summary>
    public const float FlickSpeed = 600f;
    /// <summary>The shortest swipe that can be a flick (shorter is a tap).</summary>
    public const float FlickDistance = 60f;
    /// <summary>A dot's tap area: far larger than the dot, for a finger.</summary>
    public static readonly Vector2 DotHitSize = new(70f, 90f);

    public static readonly Color Shade = Color.FromHex("#6E4FCF");
    public static readonly Color PageColor = Color.FromHex("#FFF6EC");
    public static readonly Color Ink = ShopArt.Ink;
    public static readonly Color ActiveDot = Color.FromHex("#FF6FA8");
    public static readonly Color InactiveDot = Color.White.WithAlpha(0.55f);
    public static readonly Color UnlockGreen = Color.FromHex("#4CD27A");
    public static readonly Color RewardOrange = Color.FromHex("#FF9F43");

    /// <summary>Builds the whole window under the parent (a canvas) and returns its root, active unless asked otherwise.</summary>
    public static SceneObject Build(Transform parent, bool active = true)
    {
        var art = Interlocked.Exchange(ref _paintedAhead, null)?.Result ?? new Art();
        var root = new SceneObject(RootName, parent);
        // Built switched off, so every component wakes with its values in place.
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        var shade = root.AddComponent<UiImage>();
        shade.Picture = art.Shade;
        shade.Color = Shade;

        var back = RoundButton(BackButtonName, root.Transform, new Vector2(-430f, 850f), 150f, ActiveDot, art);
        Picture("Arrow", back.Transform, art.BackArrow, Vector2.Zero, new Vector2(90f), Color.White);
        var title = UiKit.Label("Title", root.Transform, "SHOP", 112f, Color.White, UiKit.Centre, new Vector2(-20f, 850f), new Vector2(420f, 140f));
        title.SceneObject.AddComponent<Outline>().EffectColor = Ink.WithAlpha(0.35f);
        var moneyText = MoneyPill(root.Transform, art);

        var pages = new List<SceneObject>();
        var scroll = Strip(root.Transform, out var line);
        var categories = ShopCatalog.Create();
        for (int i = 0; i < categories.Count; i++) pages.Add(Page(line, i, categories[i], back.GetComponent<UiButton>()!, art));

        var dots = Dots(root.Transform, pages.Count, art, scroll);
        var stops = new RectTransform[pages.Count];
        for (int i = 0; i < stops.Length; i++) stops[i] = pages[i].GetComponent<RectTransform>()!;
        float first = -PageWidth * 0.5f, last = first - PageWidth * (pages.Count - 1);
        scroll.Author(line, stops, DragSpeed, SnapSpeed, new MinMaxFloat(last - Overscroll, first + Overscroll), dots, ActiveDot, InactiveDot,
            FlickSpeed, FlickDistance);
        SetDots(dots, 0);

        var getMoney = GetMoneyButton(root.Transform, art);
        FocusOrder(root, pages, getMoney, back.GetComponent<UiButton>()!);
        var window = root.AddComponent<ShopWindow>();
        window.Author(ShopCatalog.RewardedMoney, getMoney, moneyText);
        root.AddComponent<MoneyLabel>().Text = moneyText;
        Sparkles(root.Transform, art.Emitters);

        if (active) root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Without a pointer: each page's cards in reading order and its unlock button, page after page
    /// (the strip follows the focus), then the get-money button and the way back, which Esc also takes.
    /// </summary>
    private static void FocusOrder(SceneObject root, List<SceneObject> pages, UiButton getMoney, UiButton back)
    {
        var scope = root.AddComponent<FocusScope>();
        foreach (var page in pages)
        {
            var panel = page.GetComponent<ProductsPanel>()!;
            foreach (var product in page.GetComponentsInChildren<ShopProduct>(includeInactive: true)) scope.Add(product);
            scope.Add(panel.UnlockRandomButton!);
        }
        scope.Add(getMoney).Add(back).BackWith(back);
    }

    /// <summary>In the game the wallet counter over the screens shows the money: the window's own pill goes and the shop writes there.</summary>
    public static void UseMoneyCounter(SceneObject window, UiText wholeMoneyText)
    {
        // A window without the pill is accepted here, but the two components below are required,
        // and a window lacking either fails with a null reference.
        window.Transform.Find(MoneyPillName)?.SceneObject.SetActive(false);
        window.GetComponent<ShopWindow>()!.WholeMoneyText = wholeMoneyText;
        window.GetComponent<MoneyLabel>()!.Text = wholeMoneyText;
    }

    // The first window's pictures, painted on a thread of their own while the program starts.
    private static Task<Art>? _paintedAhead;

    /// <summary>
    /// Paints the next window's pictures (some 40 ms of its building) on a thread of its own, so the
    /// first start screen does not wait for them; that window takes them, any later one paints its own.
    /// </summary>
    public static void PaintAhead() => _paintedAhead ??= Task.Factory.StartNew(() => new Art(withItems: true), TaskCreationOptions.LongRunning);

    /// <summary>The shop's pictures, painted once per window.</summary>
    private sealed class Art
    {
        private readonly Dictionary<string, Texture> _items = new(StringComparer.Ordinal);

        public Art(bool withItems = false)
        {
            if (!withItems) return;
            foreach (var category in ShopCatalog.Create())
                foreach (var item in category.Items)
                    _items[item.ID] = item.Picture();
        }

        public readonly Texture Shade = TextureFactory.Stripes(Color.FromHex("#F4EEFF"), Color.White, 14, vertical: true, size: 128);
        public readonly Texture Card = ShopArt.RoundedBox(190, 200, 36);
        public readonly Texture Page = ShopArt.RoundedBox(240, 325, 40);
        public readonly Texture Pill = ShopArt.RoundedBox(200, 64, 32);
        public readonly Texture Button = ShopArt.RoundedBox(190, 48, 24);
        public readonly Texture Disc = ShopArt.Disc();
        public readonly Texture Coin = ShopArt.Coin();
        public readonly Texture Padlock = ShopArt.Padlock();
        public readonly Texture Check = ShopArt.Check();
        public readonly Texture BackArrow = ShopArt.BackArrow();
        public readonly Texture Video = ShopArt.VideoSign();
        public readonly List<ParticleEmitter> Emitters = new();

        /// <summary>The item's picture, painted ahead with the rest or now.</summary>
        public Texture PictureOf(ShopCatalog.Item item) => _items.TryGetValue(item.ID, out var painted) ? painted : item.Picture();
    }

    private static ScrollPanel Strip(Transform parent, out RectTransform line)
    {
        var panel = Element(ScrollPanelName, parent, new Vector2(0f, 40f), new Vector2(PageWidth, StripHeight));
        // An invisible surface, so a drag can start anywhere between the pages' items.
        panel.AddComponent<UiImage>().Color = Color.Clear;
        var scroll = panel.AddComponent<ScrollPanel>();
        // Anchored at the panel's centre with its pivot on the left edge, so x = -540 lines its
        // left side up with the panel's. The width is written for three pages; page positions are
        // measured from the left edge and do not depend on it.
        line = UiElements.Create("Scroll Line", panel.Transform, UiKit.Centre, new Vector2(-PageWidth * 0.5f, 0f),
            new Vector2(PageWidth * 3f, StripHeight), pivot: new Vector2(0f, 0.5f)).GetComponent<RectTransform>()!;
        return scroll;
    }

    private static SceneObject Page(RectTransform line, int index, ShopCatalog.Category category, UiButton back, Art art)
    {
        var page = UiElements.Create(category.Name + " Page", line.Transform, new Vector2(0f, 0.5f), new Vector2(PageWidth * (index + 0.5f), 0f),
            new Vector2(PageWidth, StripHeight), pivot: UiKit.Centre);
        Picture("Card", page.Transform, art.Page, Vector2.Zero, new Vector2(960f, 1300f), PageColor, raycast: true);

        var ribbon = Picture("Ribbon", page.Transform, art.Pill, new Vector2(0f, 560f), new Vector2(640f, 128f), category.Accent);
        UiKit.Label("Ribbon Title", ribbon.Transform, category.Title, 68f, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(620f, 110f));

        var products = new List<ShopProduct>();
        var items = category.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var product = Product(page.Transform, items[i], GridPosition(i, items.Count, out float scale), category.Accent, art);
            product.Transform.LocalScale = new Vector3(scale, scale, 1f);
            products.Add(product);
        }

        var unlock = UnlockButton(page.Transform, art, out var priceText);
        var panel = page.AddComponent<ProductsPanel>();
        panel.Author(unlock, back, category.DefaultID, category.SelectionKey, products, priceText,
            category.PriceKey, category.PriceDefault, category.PriceStep);
        return page;
    }

    /// <summary>
    /// Where an item sits on its page, and how large: two columns for up to four items, three beyond,
    /// rows filling the card between the ribbon and the unlock button, a short last row centred.
    /// </summary>
    internal static Vector2 GridPosition(int index, int count, out float scale)
    {
        int columns = count <= 4 ? 2 : 3;
        int rows = (count + columns - 1) / columns;
        float cellWidth = GridWidth / columns, cellHeight = GridHeight / rows;
        scale = MathF.Min(1f, MathF.Min(cellWidth, cellHeight) / (ItemSize + 60f));
        int row = index / columns, column = index % columns;
        int inRow = Math.Min(columns, count - row * columns);
        return new Vector2((column - (inRow - 1) * 0.5f) * cellWidth, GridTop - (row + 0.5f) * cellHeight);
    }

    private static ShopProduct Product(Transform parent, ShopCatalog.Item item, Vector2 position, Color accent, Art art)
    {
        var root = Element(item.ID, parent, position, new Vector2(ItemSize, ItemSize + 20f));
        root.AddComponent<UiImage>().Color = Color.Clear;
        var size = new Vector2(ItemSize, ItemSize + 20f);

        var locked = Frame("Locked", root.Transform, art, size, Color.FromHex("#E4D9FA"), null);
        Picture("Padlock", locked.Transform, art.Padlock, new Vector2(0f, 10f), new Vector2(170f), Color.FromHex("#A58BE0"));
        var lockedSelected = Frame("Locked Selected", root.Transform, art, size, Color.FromHex("#FFD84A"), Color.FromHex("#FF9F43"));
        Picture("Padlock", lockedSelected.Transform, art.Padlock, new Vector2(0f, 10f), new Vector2(190f), Color.White);
        var unlocked = Frame("Unlocked", root.Transform, art, size, Color.White, Color.FromHex("#E4D9FA"));
        var unlockedSelected = Frame("Unlocked Selected", root.Transform, art, size, Color.White, accent);
        var badge = Picture("Badge", unlockedSelected.Transform, art.Disc, new Vector2(150f, 170f), new Vector2(96f), UnlockGreen);
        badge.AddComponent<Outline>().EffectColor = Color.White;
        badge.GetComponent<Outline>()!.EffectDistance = new Vector2(5f);
        Picture("Check", badge.Transform, art.Check, Vector2.Zero, new Vector2(70f), Color.White);

        var icon = Picture("Item", root.Transform, art.PictureOf(item), new Vector2(0f, 40f), new Vector2(270f), Color.White);
        UiKit.Label("Name", icon.Transform, item.Title, 50f, Ink, UiKit.Centre, new Vector2(0f, -185f), new Vector2(360f, 70f));

        var emitter = new SceneObject("Unlock Sparkles", root.Transform).AddComponent<ParticleEmitter>();
        SparkleLook(emitter);
        art.Emitters.Add(emitter);

        var product = root.AddComponent<ShopProduct>();
        product.Author(item.ID, icon.GetComponent<UiImage>()!, locked.GetComponent<UiImage>()!, unlocked.GetComponent<UiImage>()!,
            lockedSelected.GetComponent<UiImage>()!, unlockedSelected.GetComponent<UiImage>()!, emitter);
        return product;
    }

    /// <summary>A card with a coloured rim (drawn as the card's outline), or none.</summary>
    private static SceneObject Frame(string name, Transform parent, Art art, Vector2 size, Color fill, Color? rim)
    {
        var frame = Picture(name, parent, art.Card, Vector2.Zero, size, fill);
        if (rim is Color colour)
        {
            var outline = frame.AddComponent<Outline>();
            outline.EffectColor = colour;
            // The rim's width depends on the object's name: names ending in "Selected" get 9,
            // others 4. Renaming a frame can therefore change how it looks.
            outline.EffectDistance = new Vector2(name.EndsWith("Selected", StringComparison.Ordinal) ? 9f : 4f);
        }
        return frame;
    }

    private static UiButton UnlockButton(Transform page, Art art, out UiText priceText)
    {
        var button = FatButton("Unlock Random Button", page, new Vector2(0f, -505f), new Vector2(760f, 200f), UnlockGreen, art);
        UiKit.Label("Label", button.Transform, "UNLOCK RANDOM", 62f, Color.White, UiKit.Centre, new Vector2(0f, 38f), new Vector2(720f, 80f));
        Picture("Coin", button.Transform, art.Coin, new Vector2(-70f, -42f), new Vector2(72f), Color.White);
        priceText = UiKit.Label("Price", button.Transform, "0", 64f, Color.White, UiKit.Centre, new Vector2(50f, -42f), new Vector2(200f, 80f));
        // Left-aligned so that a longer price grows away from the coin on its left.
        priceText.Alignment = TextAlignment.MiddleLeft;
        // Replaces the x of 50 given at creation, so this is the value to change when moving the
        // price.
        priceText.Rect.AnchoredPosition = new Vector2(90f, -42f);
        return button.GetComponent<UiButton>()!;
    }

    private static UiButton GetMoneyButton(Transform parent, Art art)
    {
        var button = FatButton(GetMoneyButtonName, parent, new Vector2(0f, -805f), new Vector2(640f, 170f), RewardOrange, art);
        Picture("Video", button.Transform, art.Video, new Vector2(-200f, 0f), new Vector2(110f), Color.White);
        // The text uses the same constant that `Build` passes to `ShopWindow.Author`, which keeps
        // the amount shown and the amount handed to the window equal.
        var amount = UiKit.Label("Amount", button.Transform, "+" + ShopCatalog.RewardedMoney, 76f, Color.White, UiKit.Centre, new Vector2(40f, 0f), new Vector2(240f, 110f));
        amount.Alignment = TextAlignment.MiddleCenter;
        Picture("Coin", button.Transform, art.Coin, new Vector2(205f, 0f), new Vector2(88f), Color.White);
        return button.GetComponent<UiButton>()!;
    }

    private static UiText MoneyPill(Transform parent, Art art)
    {
        var pill = Picture(MoneyPillName, parent, art.Pill, new Vector2(330f, 850f), new Vector2(330f, 110f), Ink.WithAlpha(0.45f));
        Picture("Coin", pill.Transform, art.Coin, new Vector2(-115f, 0f), new Vector2(92f), Color.White);
        var text = UiKit.Label(MoneyTextName, pill.Transform, "0", 62f, Color.White, UiKit.Centre, new Vector2(35f, 0f), new Vector2(220f, 90f));
        return text;
    }

    /// <summary>One dot per page; a tap on a dot (or near it) turns to its page.</summary>
    private static UiImage[] Dots(Transform parent, int count, Art art, ScrollPanel scroll)
    {
        var dots = new UiImage[count];
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * 70f;
            var hit = Element("Dot " + (i + 1) + " Button", parent, new Vector2(x, -665f), DotHitSize);
            hit.AddComponent<UiImage>().Color = Color.Clear;
            var button = hit.AddComponent<UiButton>();
            ButtonFeedback.AddTo(button);
            int page = i;
            button.OnClick.AddListener(() => scroll.MoveToStop(page));
            var dot = Picture("Dot " + (i + 1), parent, art.Disc, new Vector2(x, -665f), new Vector2(38f), InactiveDot);
            var outline = dot.AddComponent<Outline>();
            outline.EffectColor = Color.White;
            outline.EffectDistance = new Vector2(5f);
            dots[i] = dot.GetComponent<UiImage>()!;
        }
        return dots;
    }

    /// <summary>What the dots show before the first snap: the first page.</summary>
    private static void SetDots(UiImage[] dots, int active)
    {
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i].Color = i == active ? ActiveDot : InactiveDot;
            dots[i].GetComponent<Outline>()!.Enabled = i == active;
        }
    }

    internal static void SparkleLook(ParticleEmitter emitter)
    {
        // UI units: pixels of the canvas, so speeds and sizes are large numbers.
        emitter.MaxParticles = 28;
        // Equal to `MaxParticles`, so one burst can use the full allowance. Raising the maximum
        // also adds that many more UI pictures per item in `Sparkles`.
        emitter.BurstCount = 28;
        emitter.Duration = 1f;
        emitter.Lifetime = new Vector2(0.5f, 0.9f);
        emitter.StartSpeed = new Vector2(500f, 1000f);
        emitter.StartSize = new Vector2(22f, 40f);
        emitter.SpreadAngle = 180f;
        emitter.Direction = Vector3.UnitY;
        emitter.GravityScale = 110f;
        emitter.Drag = 2f;
        emitter.SizeOverLife = new Vector2(1f, 0.3f);
        emitter.StartColor = (Vector4)Color.FromHex("#FFD84A");
        // The alpha of 0 makes a star fade out instead of vanishing at full strength.
        emitter.TintAtDeath = new Vector4(1f, 0.6f, 0.8f, 0f);
        emitter.Shape = ParticleShape.Star;
    }

    /// <summary>One pool of sparkle pictures over the whole window, shared by every item's effect.</summary>
    internal static void Sparkles(Transform root, IReadOnlyList<ParticleEmitter> emitters)
    {
        var layer = UiElements.Stretched("Sparkles", root);
        var star = ShopArt.Star();
        foreach (var emitter in emitters)
        {
            // Each emitter gets its own set of pictures; only the layer and the star texture are
            // shared. `UiParticleMirror` pairs picture i with particle i and clears the unused
            // ones, so a set smaller than `MaxParticles` would leave some particles unseen.
            var sprites = new UiImage[emitter.MaxParticles];
            for (int i = 0; i < sprites.Length; i++)
            {
                // Starts clear, so nothing shows before the first burst, and with raycasts off, so
                // the layer does not block the buttons below. The size of 30 lasts only until the
                // mirror sets its own for a live particle.
                var sprite = Picture("Sparkle", layer.Transform, star, Vector2.Zero, new Vector2(30f), Color.Clear);
                sprites[i] = sprite.GetComponent<UiImage>()!;
            }
            layer.AddComponent<UiParticleMirror>().Author(emitter, sprites);
        }
    }

    /// <summary>A rounded button with a darker lip under it, so it looks pressable.</summary>
    private static SceneObject FatButton(string name, Transform parent, Vector2 position, Vector2 size, Color colour, Art art)
    {
        // Built before the button so that the button covers all but the lowest 14 units. It is a
        // sibling, not a child, so moving or hiding the button alone leaves the lip where it was.
        Picture(name + " Lip", parent, art.Button, position + new Vector2(0f, -14f), size, colour * new Color(0.78f, 0.78f, 0.78f));
        var button = Picture(name, parent, art.Button, position, size, colour, raycast: true);
        Pressable(button);
        return button;
    }

    private static SceneObject RoundButton(string name, Transform parent, Vector2 position, float size, Color colour, Art art)
    {
        // Works like the lip in `FatButton`, with the disc texture and a drop of 10.
        Picture(name + " Lip", parent, art.Disc, position + new Vector2(0f, -10f), new Vector2(size), colour * new Color(0.78f, 0.78f, 0.78f));
        var button = Picture(name, parent, art.Disc, position, new Vector2(size), colour, raycast: true);
        Pressable(button);
        return button;
    }

    /// <summary>A button that darkens when pressed or switched off, without turning see-through.</summary>
    private static void Pressable(SceneObject button)
    {
        // Expects an object that `Picture` made with raycasts on; both button builders pass one.
        // The tints are opaque greys, which is what keeps the button solid.
        var pressable = button.AddComponent<UiButton>();
        pressable.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        pressable.DisabledColor = new Color(0.68f, 0.68f, 0.72f);
        ButtonFeedback.AddTo(pressable);
    }

    private static SceneObject Picture(string name, Transform parent, Texture picture, Vector2 position, Vector2 size, Color colour, bool raycast = false)
    {
        var element = Element(name, parent, position, size);
        var image = element.AddComponent<UiImage>();
        image.Picture = picture;
        image.Color = colour;
        // Off unless asked for, so icons and decorations let the pointer through to the button or
        // card they sit on.
        image.RaycastTarget = raycast;
        return element;
    }

    /// <summary>
    /// Positions given to this helper, and so to `Picture`, are offsets from the parent's centre.
    /// Pages are the exception: they call `UiElements.Create` directly to be anchored at the line's
    /// left edge.
    /// </summary>
    private static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiElements.Create(name, parent, UiKit.Centre, position, size);
}

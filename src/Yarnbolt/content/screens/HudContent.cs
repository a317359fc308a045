using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;
using P = Yarnbolt.Content.Screens.ScreenPalette;

namespace Yarnbolt.Content.Screens;

/// <summary>The panels that float over the screens: the money counter at the top right and the row of collected keys.</summary>
internal static class HudContent
{
    public static readonly Vector2 MoneyCounterPosition = new(-36f, -150f);
    public static readonly Vector2 MoneyCounterSize = new(330f, 110f);
    public const float CoinSize = 120f;
    public const int KeyCount = 3;
    public const float KeyHeight = 96f;
    public const float KeySpacing = 84f;
    public static readonly Vector2 KeysRowPosition = new(0f, -440f);

    public sealed record MoneyCounter(SceneObject Panel, UiText Text, RectTransform Coin);

    public static MoneyCounter BuildMoneyCounter(Transform canvas)
    {
        var panel = UiKit.Panel("Money Counter", canvas, UiKit.TopRight, MoneyCounterPosition, MoneyCounterSize, MoneyCounterSize.Y * 0.5f,
            P.Ink.WithAlpha(0.75f), P.Ink.WithAlpha(0.6f), 6f, P.Cream.WithAlpha(0.9f), pivot: UiKit.TopRight);
        panel.RaycastTarget = false;
        var coin = UiKit.Coin("Coin", panel.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), CoinSize);
        var text = UiKit.Label("Whole Money", panel.Transform, "0", 64f, P.Cream, UiKit.Centre, new Vector2(40f, 0f), new Vector2(220f, 90f),
            outline: P.Ink, outlineWidth: 3f, alignment: TextAlignment.MiddleRight);
        text.Rect.AnchoredPosition = new Vector2(30f, 0f);
        return new MoneyCounter(panel.SceneObject, text, coin.Rect);
    }

    /// <summary>Three key slots, dim until a key is collected; the row lights as many as are saved.</summary>
    public static CollectedKeysScreen BuildKeysRow(Transform canvas, out SceneObject[] goldKeys)
    {
        var row = UiElements.Create("Collected Keys Screen", canvas, UiKit.Top, KeysRowPosition, new Vector2(KeySpacing * KeyCount + 60f, KeyHeight + 40f));
        var back = UiKit.Panel("Back", row.Transform, UiKit.Centre, Vector2.Zero, row.GetComponent<RectTransform>()!.SizeDelta, 50f,
            P.Ink.WithAlpha(0.45f), P.Ink.WithAlpha(0.35f));
        back.RaycastTarget = false;
        goldKeys = new SceneObject[KeyCount];
        var keys = new Key[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            var position = new Vector2((i - (KeyCount - 1) * 0.5f) * KeySpacing, 0f);
            var slot = UiKit.KeyIcon($"Key {i} Slot", row.Transform, UiKit.Centre, position, KeyHeight, P.InkSoft, P.InkSoft, P.Ink);
            goldKeys[i] = UiKit.KeyIcon($"Key {i}", row.Transform, UiKit.Centre, position, KeyHeight, P.GoldLight, P.Gold, P.GoldDeep);
            keys[i] = slot.AddComponent<Key>();
            keys[i].Author(goldKeys[i]);
        }
        var screen = row.AddComponent<CollectedKeysScreen>();
        screen.Author(keys);
        return screen;
    }
}

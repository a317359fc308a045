using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The panels that float over the screens, all in the top band above the track's far end: the money
/// counter in the top right corner, the row of collected keys in the top left, the muted sign between
/// them. Anchored to the corners, they move outward in a wide window and leave the middle to the track.
/// </summary>
internal static class HudContent
{
    /// <summary>How far down from the top the band reaches (canvas units): the sky above the track in a portrait window.</summary>
    public const float TopBandHeight = 230f;
    public const float BandMargin = 30f;
    public const float BandRowHeight = 100f;
    /// <summary>The band's second row, at its bottom: the progress bar (the coin's rim reaches 6 below the first row).</summary>
    public const float SecondRowHeight = 80f;

    public static readonly Vector2 MoneyCounterPosition = new(-BandMargin, -BandMargin);
    public static readonly Vector2 MoneyCounterSize = new(330f, BandRowHeight);
    public const float CoinSize = 112f;
    public const int KeyCount = 3;
    public const float KeyHeight = 76f;
    public const float KeySpacing = 74f;
    public static readonly Vector2 KeysRowPosition = new(BandMargin, -BandMargin);
    public static readonly Vector2 MutedSignPosition = new(0f, -BandMargin);
    public static readonly Vector2 MutedSignSize = new(290f, 84f);

    public sealed record MoneyCounter(SceneObject Panel, UiText Text, RectTransform Coin);

    public static MoneyCounter BuildMoneyCounter(Transform canvas)
    {
        var panel = UiKit.Panel("Money Counter", canvas, UiKit.TopRight, MoneyCounterPosition, MoneyCounterSize, MoneyCounterSize.Y * 0.5f,
            ScreenPalette.Ink.WithAlpha(0.75f), ScreenPalette.Ink.WithAlpha(0.6f), 6f, ScreenPalette.Cream.WithAlpha(0.9f), pivot: UiKit.TopRight);
        panel.RaycastTarget = false;
        var coin = UiKit.Coin("Coin", panel.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), CoinSize);
        var text = UiKit.Label("Whole Money", panel.Transform, "0", 64f, ScreenPalette.Cream, UiKit.Centre, new Vector2(40f, 0f), new Vector2(220f, 90f),
            outline: ScreenPalette.Ink, outlineWidth: 3f, alignment: TextAlignment.MiddleRight);
        text.Rect.AnchoredPosition = new Vector2(30f, 0f);
        return new MoneyCounter(panel.SceneObject, text, coin.Rect);
    }

    /// <summary>Three key slots, dim until a key is collected; the row lights as many as are saved.</summary>
    public static CollectedKeysScreen BuildKeysRow(Transform canvas, out SceneObject[] goldKeys)
    {
        var row = UiElements.Create("Collected Keys Screen", canvas, UiKit.TopLeft, KeysRowPosition, new Vector2(KeySpacing * KeyCount + 50f, BandRowHeight),
            pivot: UiKit.TopLeft);
        var back = UiKit.Panel("Back", row.Transform, UiKit.Centre, Vector2.Zero, row.GetComponent<RectTransform>()!.SizeDelta, 50f,
            ScreenPalette.Ink.WithAlpha(0.45f), ScreenPalette.Ink.WithAlpha(0.35f));
        back.RaycastTarget = false;
        goldKeys = new SceneObject[KeyCount];
        var keys = new Key[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            var position = new Vector2((i - (KeyCount - 1) * 0.5f) * KeySpacing, 0f);
            var slot = UiKit.KeyIcon($"Key {i} Slot", row.Transform, UiKit.Centre, position, KeyHeight, ScreenPalette.InkSoft, ScreenPalette.InkSoft, ScreenPalette.Ink);
            goldKeys[i] = UiKit.KeyIcon($"Key {i}", row.Transform, UiKit.Centre, position, KeyHeight, ScreenPalette.GoldLight, ScreenPalette.Gold, ScreenPalette.GoldDeep);
            keys[i] = slot.AddComponent<Key>();
            keys[i].Author(goldKeys[i]);
        }
        var screen = row.AddComponent<CollectedKeysScreen>();
        screen.Author(keys);
        return screen;
    }

    /// <summary>"Muted · M" in a little pill at the top, shown while the game is silent.</summary>
    public static MutedSign BuildMutedSign(Transform canvas)
    {
        var holder = UiElements.Create("Muted Sign", canvas, UiKit.Top, MutedSignPosition, MutedSignSize, pivot: UiKit.Top);
        var badge = UiKit.Panel("Badge", holder.Transform, UiKit.Centre, Vector2.Zero, MutedSignSize, MutedSignSize.Y * 0.5f,
            ScreenPalette.Ink.WithAlpha(0.8f), ScreenPalette.Ink.WithAlpha(0.65f), 5f, ScreenPalette.Cream.WithAlpha(0.9f));
        badge.RaycastTarget = false;
        SpeakerIcon(badge.Transform, new Vector2(-100f, 0f));
        UiKit.Label("Text", badge.Transform, "Muted · M", 40f, ScreenPalette.Cream, UiKit.Centre, new Vector2(36f, 0f), new Vector2(200f, 70f), outline: ScreenPalette.Ink, outlineWidth: 3f);
        badge.SceneObject.SetActive(false);
        var sign = holder.AddComponent<MutedSign>();
        sign.Author(badge.SceneObject);
        return sign;
    }

    /// <summary>A loudspeaker with a red stroke across it.</summary>
    private static void SpeakerIcon(Transform parent, Vector2 at)
    {
        UiKit.Panel("Speaker Box", parent, UiKit.Centre, at + new Vector2(-14f, 0f), new Vector2(22f, 26f), 4f, ScreenPalette.Cream, ScreenPalette.Cream).RaycastTarget = false;
        var cone = UiKit.Panel("Speaker Cone", parent, UiKit.Centre, at + new Vector2(4f, 0f), new Vector2(30f, 30f), 4f, ScreenPalette.Cream, ScreenPalette.Cream);
        cone.RaycastTarget = false;
        cone.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var stroke = UiKit.Panel("Stroke", parent, UiKit.Centre, at, new Vector2(64f, 9f), 4f, ScreenPalette.PinkDeep, ScreenPalette.PinkDeep);
        stroke.RaycastTarget = false;
        stroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
    }
}

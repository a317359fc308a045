using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Audio;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The game's styled UI pieces: rounded panels, outlined labels, chunky pill buttons, coins and keys for
/// the screens and windows, and the flat boxes and buttons of the desktop stand-ins' overlays.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>How far a button's darker base shows under its face.</summary>
    public const float ButtonDepth = 12f;

    /// <summary>A plain tinted rectangle over the whole parent (a shade, a backdrop).</summary>
    public static UiImage Shade(string name, Transform parent, Color colour, bool catchesPointer = true)
    {
        var image = UiElements.Stretched(name, parent).AddComponent<UiImage>();
        image.Color = colour;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A canvas of its own, drawn above the game's canvases and kept across scene loads.</summary>
    public static Canvas Overlay(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.SurviveSceneLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A flat tinted rectangle.</summary>
    public static UiImage Box(string name, Transform parent, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiElements.Create(name, parent, anchor, position, size).AddComponent<UiImage>();
        image.Color = colour;
        return image;
    }

    /// <summary>A flat tinted button with a white caption sized to its height.</summary>
    public static UiButton FlatButton(string name, Transform parent, string caption, Color colour, Vector2 anchor, Vector2 position, Vector2 size,
        out UiText label, Vector2? pivot = null)
    {
        var element = UiElements.Create(name, parent, anchor, position, size, pivot);
        element.AddComponent<UiImage>().Color = colour;
        var button = element.AddComponent<UiButton>();
        ButtonFeedback.AddTo(button);
        label = Label(name + " Label", element.Transform, caption, size.Y * 0.45f, Color.White, Centre, Vector2.Zero, size);
        return button;
    }

    /// <summary>A rounded panel whose colours are baked into its picture (so it can be tinted white to grey).</summary>
    public static UiImage Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float radius,
        Color top, Color bottom, float rim = 0f, Color rimColor = default, Vector2? pivot = null)
    {
        var image = UiElements.Create(name, parent, anchor, position, size, pivot).AddComponent<UiImage>();
        image.Picture = UiShapes.RoundedRect(size, radius, top, bottom, rim, rimColor);
        return image;
    }

    public static UiImage Circle(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Color top, Color bottom,
        float rim = 0f, Color rimColor = default)
    {
        var image = UiElements.Create(name, parent, anchor, position, new Vector2(diameter)).AddComponent<UiImage>();
        image.Picture = UiShapes.Circle(diameter, top, bottom, rim, rimColor);
        return image;
    }

    /// <summary>A label that lets taps through; with an outline it reads well over anything.</summary>
    public static UiText Label(string name, Transform parent, string text, float fontSize, Color colour, Vector2 anchor, Vector2 position,
        Vector2 size, Color? outline = null, float outlineWidth = 4f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var element = UiElements.Create(name, parent, anchor, position, size);
        var label = element.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        if (outline.HasValue)
        {
            var effect = element.AddComponent<Outline>();
            effect.EffectColor = outline.Value;
            effect.EffectDistance = new Vector2(outlineWidth);
        }
        return label;
    }

    /// <summary>A big title: an outlined label over a darker copy of itself a little lower, like a sticker.</summary>
    public static UiText Title(string name, Transform parent, string text, float fontSize, Color colour, Color outline, Vector2 anchor, Vector2 position, Vector2 size)
    {
        float depth = fontSize * 0.06f;
        var holder = UiElements.Create(name, parent, anchor, position, size);
        Label("Shadow", holder.Transform, text, fontSize, outline, Centre, new Vector2(0f, -depth), size, outline: outline, outlineWidth: fontSize * 0.05f);
        var label = Label("Text", holder.Transform, text, fontSize, colour, Centre, Vector2.Zero, size, outline: outline, outlineWidth: fontSize * 0.05f);
        return label;
    }

    /// <summary>
    /// A chunky pill button: a darker base under a lighter face and a white outlined caption. The
    /// button itself sits on the base, so a press anywhere on it counts.
    /// </summary>
    public static UiButton Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color light, Color face, Color deep, float fontSize = 64f, float? radius = null)
    {
        float r = radius ?? size.Y * 0.5f;
        var baseImage = Panel(name, parent, anchor, position, size, r, deep, deep);
        var button = baseImage.SceneObject.AddComponent<UiButton>();
        ButtonFeedback.AddTo(button);
        var faceImage = Panel("Face", baseImage.Transform, Centre, new Vector2(0f, ButtonDepth * 0.5f), size - new Vector2(0f, ButtonDepth), r, light, face);
        faceImage.RaycastTarget = false;
        button.TargetGraphic = faceImage;
        Label("Caption", faceImage.Transform, caption, fontSize, Color.White, Centre, new Vector2(0f, 2f), size - new Vector2(24f, ButtonDepth),
            outline: deep, outlineWidth: 3f);
        return button;
    }

    /// <summary>A button that takes a tap anywhere on its parent and shows nothing.</summary>
    public static UiButton TapArea(string name, Transform parent)
    {
        var image = Shade(name, parent, Color.Clear);
        var button = image.SceneObject.AddComponent<UiButton>();
        ButtonFeedback.AddTo(button);
        // Invisible: it must not tint itself visible when pressed.
        button.NormalColor = Color.Clear;
        button.PressedColor = Color.Clear;
        button.DisabledColor = Color.Clear;
        return button;
    }

    /// <summary>
    /// A window's cream card with a coloured ribbon across its top edge carrying the title; the ribbon's
    /// deep colour outlines the title unless another is given.
    /// </summary>
    public static UiImage TitledCard(Transform parent, Vector2 position, Vector2 size, string title, float titleSize, float ribbonWidth,
        Color ribbonLight, Color ribbon, Color ribbonDeep, Color? titleOutline = null)
    {
        var card = Panel("Card", parent, Centre, position, size, 70f, ScreenPalette.Cream, ScreenPalette.CreamShade, 10f, ScreenPalette.Lilac);
        var band = Panel("Ribbon", card.Transform, Top, new Vector2(0f, 10f), new Vector2(ribbonWidth, 150f), 50f, ribbonLight, ribbon, 6f, ribbonDeep);
        Label("Title", band.Transform, title, titleSize, ScreenPalette.Cream, Centre, new Vector2(0f, 4f), new Vector2(ribbonWidth - 40f, 130f),
            outline: titleOutline ?? ribbonDeep, outlineWidth: 6f);
        return card;
    }

    /// <summary>An opacity group on a new element filling the parent.</summary>
    public static OpacityGroup Group(string name, Transform parent, float alpha = 1f)
    {
        var group = UiElements.Stretched(name, parent).AddComponent<OpacityGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>A coin: a golden disc with a lighter inner disc.</summary>
    public static UiImage Coin(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = Circle(name, parent, anchor, position, diameter, ScreenPalette.GoldLight, ScreenPalette.Gold, diameter * 0.08f, ScreenPalette.GoldDeep);
        var inner = Circle("Shine", coin.Transform, Centre, Vector2.Zero, diameter * 0.52f, ScreenPalette.Gold, ScreenPalette.GoldLight);
        inner.RaycastTarget = false;
        coin.RaycastTarget = false;
        return coin;
    }

    /// <summary>A key icon: a ring, a shaft and two teeth.</summary>
    public static SceneObject KeyIcon(string name, Transform parent, Vector2 anchor, Vector2 position, float height, Color light, Color face, Color deep)
    {
        var key = UiElements.Create(name, parent, anchor, position, new Vector2(height * 0.5f, height));
        float ring = height * 0.46f;
        var bow = Circle("Bow", key.Transform, Top, new Vector2(0f, -ring * 0.5f), ring, light, face, ring * 0.1f, deep);
        Circle("Hole", bow.Transform, Centre, Vector2.Zero, ring * 0.4f, deep, deep).RaycastTarget = false;
        bow.RaycastTarget = false;
        var shaftSize = new Vector2(height * 0.14f, height * 0.6f);
        Panel("Shaft", key.Transform, Bottom, Vector2.Zero, shaftSize, shaftSize.X * 0.5f, face, face, shaftSize.X * 0.12f, deep, pivot: Bottom).RaycastTarget = false;
        var tooth = new Vector2(height * 0.2f, height * 0.1f);
        Panel("Tooth", key.Transform, Bottom, new Vector2(tooth.X * 0.5f, height * 0.04f), tooth, tooth.Y * 0.3f, face, face, tooth.Y * 0.15f, deep, pivot: Bottom).RaycastTarget = false;
        Panel("Tooth 2", key.Transform, Bottom, new Vector2(tooth.X * 0.4f, height * 0.18f), tooth * new Vector2(0.8f, 1f), tooth.Y * 0.3f, face, face, tooth.Y * 0.15f, deep, pivot: Bottom).RaycastTarget = false;
        return key;
    }
}

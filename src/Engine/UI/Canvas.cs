using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, laid out for a reference resolution (portrait 1080 x 1920) and scaled to
/// the window by its shape (<see cref="Scaling"/>): by default the whole reference rectangle fits,
/// so a screen built for a portrait phone keeps its look on one, and in a wider window its centred
/// elements keep the middle column while those anchored to the sides move outward. The canvas sits
/// with its centre on the screen's centre, so canvas space is screen pixels from the bottom-left.
/// Keep canvases at the root of the scene.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    public CanvasScaling Scaling = CanvasScaling.Expand;

    /// <summary>With <see cref="CanvasScaling.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order draw later, on top, and are tried first for input.</summary>
    public int SortOrder;

    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in its own units (the screen size divided by the scale).</summary>
    public Vector2 Size { get; private set; } = new(1080f, 1920f);

    public RectTransform Rect { get; private set; } = null!;

    protected internal override void Awake()
    {
        Rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Rect.OwnCanvas = this;
        Size = ReferenceResolution;
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<UiSystem>().Add(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<UiSystem>().Remove(this);

    /// <summary>Fits the canvas to a screen of this many pixels.</summary>
    public void Fit(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float scale = ScaleFor(w, h);
        ScaleFactor = scale;
        Size = new Vector2(w / scale, h / scale);
        var position = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var scale3 = new Vector3(scale, scale, 1f);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        if (Transform.LocalScale != scale3) Transform.LocalScale = scale3;
    }

    private float ScaleFor(float width, float height)
    {
        float byWidth = width / ReferenceResolution.X, byHeight = height / ReferenceResolution.Y;
        if (Scaling == CanvasScaling.Expand) return MathF.Min(byWidth, byHeight);
        float logWidth = MathF.Log(byWidth), logHeight = MathF.Log(byHeight);
        return MathF.Exp(logWidth + (logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}

using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A coloured rectangle, optionally showing a picture (a texture or an off-screen image), filled
/// horizontally, vertically or radially by <see cref="FillAmount"/>.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public ImageAsset? Picture;

    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>The filled share, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}

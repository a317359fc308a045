using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens of the things screens and materials show: an opacity group's opacity, an image's fill amount,
/// a graphic's or a material's colour and a material's texture offset. Each tween is tied to the object
/// it acts on, so killing everything on that object stops it too.
/// </summary>
public abstract partial class Tween
{
    public static Tween Fade(OpacityGroup group, float end, float duration) =>
        To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    public static Tween Fill(UiImage image, float end, float duration) =>
        To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    public static Tween Color(UiGraphic graphic, Rendering.Color end, float duration) =>
        To(() => (Vector4)graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    public static Tween Color(Material material, Rendering.Color end, float duration) =>
        To(() => (Vector4)material.Color, c => material.Color = c, end, duration).SetTarget(material);

    public static Tween TextureOffset(Material material, Vector2 end, float duration) =>
        To(() => material.MainTextureOffset, o => material.MainTextureOffset = o, end, duration).SetTarget(material);
}

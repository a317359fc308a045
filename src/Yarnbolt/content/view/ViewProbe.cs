using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.View;

/// <summary>
/// One frame's look through the game camera at the heroine: whether her head and feet land inside
/// the picture and farther than the near plane, and which solid, if any, stands between the camera
/// and her (across the line to her head or to her middle, stopped just short of her, or around the camera itself). Anything
/// drawn counts as solid but her own pieces and what is faded to half or less.
/// </summary>
public sealed class ViewProbe
{
    /// <summary>A renderer shown at more than this opacity still hides what is behind it.</summary>
    public const float SolidAbove = 0.5f;

    /// <summary>The picture checked: the game's portrait window, the narrowest view it is played in.</summary>
    public static readonly Vector2 PortraitView = new(540f, 960f);

    public ViewProbe(Vector2? viewSize = null) => ViewSize = viewSize ?? PortraitView;

    public Vector2 ViewSize { get; }

    /// <summary>What of her is lost from view this frame ("her head is out of view"...), else null.</summary>
    public string? LostPart(Camera camera, Player player)
    {
        return Lost(camera, HeroineSight.HeadTop(player), "head")
            ?? Lost(camera, HeroineSight.LeftFoot(player), "left foot")
            ?? Lost(camera, HeroineSight.RightFoot(player), "right foot");
    }

    /// <summary>The first unfaded solid between the camera and her this frame, else null.</summary>
    public MeshRenderer? Blocker(Camera camera, Player player)
    {
        Vector3 eye = camera.Transform.Position;
        Vector3 head = HeroineSight.SeenFrom(HeroineSight.Head(player), eye), middle = HeroineSight.SeenFrom(HeroineSight.Middle(player), eye);
        float nearMargin = NearPlaneReach(camera);
        var renderers = camera.SceneObject.World.GetSystem<RenderRegistry>().Renderers;
        var her = player.Transform;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Opacity <= SolidAbove || renderer.Mesh == null || renderer.SharedMaterial == null) continue;
            bool inTheWay = SightLine.Holds(renderer, eye, nearMargin) || SightLine.Crosses(renderer, eye, head)
                || SightLine.Crosses(renderer, eye, middle);
            if (inTheWay && !renderer.Transform.IsChildOf(her)) return renderer;
        }
        return null;
    }

    /// <summary>How far the near plane's corners reach from the eye: a surface closer than this cuts into the picture.</summary>
    public float NearPlaneReach(Camera camera)
    {
        float aspect = ViewSize.X / MathF.Max(1f, ViewSize.Y);
        float halfHeight = camera.NearClip * MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        return MathF.Sqrt(camera.NearClip * camera.NearClip + halfHeight * halfHeight * (1f + aspect * aspect));
    }

    private string? Lost(Camera camera, Vector3 point, string part)
    {
        Vector3 onScreen = camera.WorldToScreenPoint(point, ViewSize);
        if (onScreen.Z <= camera.NearClip) return $"her {part} is nearer than the near plane ({onScreen.Z:0.00} m)";
        if (onScreen.X < 0f || onScreen.X > ViewSize.X || onScreen.Y < 0f || onScreen.Y > ViewSize.Y)
            return $"her {part} is out of view (at {onScreen.X:0} x {onScreen.Y:0} of {ViewSize.X:0} x {ViewSize.Y:0})";
        return null;
    }
}

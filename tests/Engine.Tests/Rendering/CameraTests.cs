/*
 * Checks what a camera sees, where it puts world points on the screen and in which order cameras
 * are drawn. Each test builds a headless host before its scene objects, which are not handed the
 * host yet turn up in its world. The cameras share one pose from the helper and differ only in
 * target image and depth.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(RenderImage? target = null, float depth = 0f)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 5f));
        camera.TargetImage = target;
        camera.Depth = depth;
        return camera;
    }

    [Theory]
    [InlineData(2f, 0f, 5f, true)]     // ahead, to the right
    [InlineData(0f, 0f, -10f, false)]  // behind the camera
    [InlineData(40f, 0f, 5f, false)]   // far out to the side
    [InlineData(0f, 0f, 2000f, false)] // beyond the far plane
    [InlineData(0f, 2f, -4.9f, true)]  // nearer than the near plane, but big enough to reach past it
    public void Culling_keeps_what_reaches_into_the_view(float x, float y, float z, bool visible)
    {
        _ = new HeadlessHost();
        var camera = MakeCamera();
        // The ratio is width over height, the same upright shape as the 540 by 960 screen used
        // below.
        var frustum = camera.GetFrustum(9f / 16f);
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), 1f));
    }

    [Fact]
    public void A_point_at_plus_x_lands_in_the_right_half_of_the_screen()
    {
        _ = new HeadlessHost();
        var camera = MakeCamera();
        var screen = new Vector2(540f, 960f);
        Vector3 right = camera.WorldToScreenPoint(new Vector3(1.5f, 0.5f, 3f), screen);
        Vector3 left = camera.WorldToScreenPoint(new Vector3(-1.5f, 0.5f, 3f), screen);
        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f), screen);

        Assert.True(right.X > 270f && left.X < 270f);
        // The camera looks straight at this point, so it lands in the middle: 540 / 2 = 270 and
        // 960 / 2 = 480.
        Assert.Equal(270f, ahead.X, 2);
        Assert.Equal(480f, ahead.Y, 2);
    }

    [Fact]
    public void Off_screen_cameras_draw_first_then_by_depth()
    {
        var host = new HeadlessHost();
        var main = MakeCamera(depth: -1f);
        var overlay = MakeCamera(depth: 5f);
        var preview = MakeCamera(new RenderImage(64, 64), depth: 10f);

        // The preview comes first despite having the highest depth, 10, because it draws into an
        // image; the other two follow as -1, then 5.
        Assert.Equal([preview, main, overlay], host.World.GetSystem<RenderRegistry>().Cameras);
        main.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);

        overlay.SceneObject.SetActive(false);
        Assert.Equal([preview, main], host.World.GetSystem<RenderRegistry>().Cameras);
    }
}

using Engine.Rendering;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Tests.Content.Screens;

public class UiShapesTests
{
    public static TheoryData<int, int, float, float> Shapes() => new()
    {
        { 64, 64, 32f, 0f },    // a circle
        { 300, 80, 40f, 0f },   // a pill
        { 301, 121, 18f, 6f },  // odd sizes, a rim
        { 512, 200, 60f, 14f }, // a large panel with a thick rim
        { 5, 4, 0f, 0f },       // a tiny square box
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Filling_the_inside_of_each_row_at_once_paints_what_working_out_every_pixel_paints(int width, int height, float radius, float rim)
    {
        var key = new UiShapes.ShapeKey(width, height, radius, Color.FromHex("#FF8FB8"), Color.FromHex("#8C6BD8"), rim, Color.White);
        byte[] quick = UiShapes.Bake(key).Pixels;
        // The quick bytes are taken before this switch; set earlier, both bakes would work pixel
        // by pixel and the comparison would prove nothing.
        UiShapes.BakeEveryPixel = true;
        try
        {
            Assert.Equal(UiShapes.Bake(key).Pixels, quick);
        }
        finally
        {
            // The flag is static, so it is put back even when the assertion throws.
            UiShapes.BakeEveryPixel = false;
        }
    }

    [Fact]
    public void Shapes_baked_alongside_the_screens_are_whole_when_the_build_returns_and_shared_with_later_asks()
    {
        // Sizes no other test asks for, so every one is baked here, on the other cores.
        var sizes = Enumerable.Range(0, 24).Select(i => new System.Numerics.Vector2(1001f + i * 6f, 333f + i * 4f)).ToArray();
        var top = Color.FromHex("#FF8FB8");
        var bottom = Color.FromHex("#8C6BD8");

        var baked = UiShapes.BakeAlongside(() => sizes.Select(size => UiShapes.RoundedRect(size, 40f, top, bottom, 6f, Color.White)).ToArray());

        for (int i = 0; i < sizes.Length; i++)
        {
            var texture = baked[i];
            // Baked at half the canvas size, less for the largest (at most 512 pixels a side).
            float scale = MathF.Max(2f, MathF.Max(sizes[i].X, sizes[i].Y) / 512f);
            var alone = UiShapes.Bake(new UiShapes.ShapeKey(texture.Width, texture.Height, 40f / scale, top, bottom, 6f / scale, Color.White));
            Assert.Equal(alone.Pixels, texture.Pixels);
            Assert.Same(texture, UiShapes.RoundedRect(sizes[i], 40f, top, bottom, 6f, Color.White));
        }
    }
}

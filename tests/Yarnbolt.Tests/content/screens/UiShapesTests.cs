/*
 * Bakes the same shape twice, first with the row-filling shortcut and then with
 * UiShapes.BakeEveryPixel set, and requires identical bytes for each row of Shapes.
 */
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
}

/*
 * Pins down how materials are copied and shared, and how colours and generated cell textures turn
 * numbers into channel values. The material tests change one side of a copy and then read the
 * other, so a shared property store would show up as a changed original.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_copy_carries_every_setting_and_changes_to_it_leave_the_original_alone()
    {
        var cut = new CutPlane("_CutPoint", "_CutDirection");
        int point = cut.PointId;
        var original = new Material(ShaderNames.Unlit) { Color = Color.Red, MainTextureScale = new Vector2(2f, 3f), DoubleSided = true, CutPlane = cut };
        // Set by id here and read by name below: both reach one entry because PropertyToId gives
        // the same id for the same name.
        original.SetVector(point, new Vector4(0f, 1f, 0f, 0f));
        original.SetFloat("_Glow", 0.25f);

        var copy = original.Copy();
        copy.Color = Color.Blue;
        copy.SetVector(point, Vector4.Zero);

        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), original.GetVector("_CutPoint"));
        Assert.Equal((ShaderNames.Unlit, new Vector2(2f, 3f), true, 0.25f, cut), (copy.ShaderName, copy.MainTextureScale, copy.DoubleSided, copy.GetFloat("_Glow"), copy.CutPlane));
        Assert.Equal(point, Material.PropertyToId("_CutPoint"));
        // Naming a property in the cut plane does not give it a value; only the point was ever
        // set.
        Assert.False(copy.HasProperty("_CutDirection"));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_made_once_that_others_do_not_see()
    {
        _ = new HeadlessHost();
        var shared = new Material { Color = Color.White };
        var first = new SceneObject("A").AddComponent<MeshRenderer>();
        var second = new SceneObject("B").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Reading Material makes the copy and puts it in this renderer's SharedMaterial too, so
        // the green never reaches the material that second still holds.
        first.Material!.Color = Color.Green;

        Assert.Same(first.Material, first.Material);
        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Equal(Color.White, second.SharedMaterial!.Color);
    }

    [Fact]
    public void Colours_read_from_bytes_and_hex_alike()
    {
        Assert.Equal(Color.FromBytes(255, 128, 0), Color.FromHex("#FF8000"));
        // The last pair is alpha: hex 80 is 128, and 128 / 255 = 0.502, which rounds to 0.50 at
        // two decimals. The leading # may be left out.
        Assert.Equal(0.5f, Color.FromHex("00000080").A, 2);
        Assert.Throws<FormatException>(() => Color.FromHex("#12"));
    }

    [Fact]
    public void A_cell_picture_repeats_its_cell_and_darkens_the_colour_by_the_shade_of_each_place()
    {
        // Dark in the left half of every cell: four cells across a 64-pixel picture.
        var texture = TextureFactory.Cells(Color.FromBytes(200, 100, 50), 4, 2, 64, static (u, _) => u < 0.5f ? 0.5f : 1f);
        for (int x = 0; x < 64; x++)
        {
            var c = texture.GetPixel(x, 40);
            // Each cell is 64 / 4 = 16 pixels wide. Red is 0.5 * 200 / 255 = 0.392 for its first 8
            // pixels and 0.784 for the rest.
            float expected = (x % 16 < 8 ? 0.5f : 1f) * 200f / 255f;
            Assert.Equal(expected, c.R, 3);
            Assert.Equal(c.R / 2f, c.G, 2);
        }
    }
}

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
        original.SetVector(point, new Vector4(0f, 1f, 0f, 0f));
        original.SetFloat("_Glow", 0.25f);

        var copy = original.Copy();
        copy.Color = Color.Blue;
        copy.SetVector(point, Vector4.Zero);

        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), original.GetVector("_CutPoint"));
        Assert.Equal((ShaderNames.Unlit, new Vector2(2f, 3f), true, 0.25f, cut), (copy.ShaderName, copy.MainTextureScale, copy.DoubleSided, copy.GetFloat("_Glow"), copy.CutPlane));
        Assert.Equal(point, Material.PropertyToId("_CutPoint"));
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

        first.Material!.Color = Color.Green;

        Assert.Same(first.Material, first.Material);
        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Equal(Color.White, second.SharedMaterial!.Color);
    }

    [Fact]
    public void Colours_read_from_bytes_and_hex_alike()
    {
        Assert.Equal(Color.FromBytes(255, 128, 0), Color.FromHex("#FF8000"));
        Assert.Equal(0.5f, Color.FromHex("00000080").A, 2);
        Assert.Throws<FormatException>(() => Color.FromHex("#12"));
    }

    [Fact]
    public void A_knitted_texture_is_shaded_yarn_of_the_given_colour()
    {
        var texture = TextureFactory.Knitted(Color.FromBytes(200, 100, 50), 4, 4, 64);
        float darkest = 1f, brightest = 0f;
        for (int x = 0; x < 64; x++)
        {
            var c = texture.GetPixel(x, 40);
            darkest = MathF.Min(darkest, c.R);
            brightest = MathF.Max(brightest, c.R);
            Assert.Equal(c.R / 2f, c.G, 1);
        }
        Assert.True(brightest <= 200f / 255f + 1e-3f && darkest < brightest * 0.8f);
    }
}

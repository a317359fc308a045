/*
 * Compares two ways of painting the shop pictures: near each shape, and over the whole canvas with
 * IconCanvas.PaintEveryPixel set. The keys of PictureMakers become the theory's rows, and the test
 * looks the maker up by name and runs it once per mode. The flag is static, so it is cleared in a
 * finally block.
 */
using Engine.Hosting;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Tests.Content.Shop;

public class ShopArtTests
{
    public static TheoryData<string> Pictures() => new(PictureMakers.Keys);

    /// <summary>
    /// Rows carry the name because a delegate would not show readably in the test list; a new entry
    /// here becomes a new case by itself.
    /// </summary>
    private static readonly Dictionary<string, Func<Texture>> PictureMakers = new()
    {
        ["rounded box"] = () => ShopArt.RoundedBox(190, 48, 24),
        ["disc"] = () => ShopArt.Disc(),
        ["coin"] = () => ShopArt.Coin(),
        ["padlock"] = () => ShopArt.Padlock(),
        ["check"] = () => ShopArt.Check(),
        ["back arrow"] = () => ShopArt.BackArrow(),
        ["video sign"] = () => ShopArt.VideoSign(),
        ["bob"] = () => ShopArt.HairIcon(HeroineAppearance.HairBob),
        ["ponytail"] = () => ShopArt.HairIcon(HeroineAppearance.HairPonytail),
        ["buns"] = () => ShopArt.HairIcon(HeroineAppearance.HairBuns),
        ["underwear"] = () => ShopArt.UnderwearIcon(UnderwearSets.Create()[1]),
        ["first dance"] = () => ShopArt.DanceIcon(0),
        ["second dance"] = () => ShopArt.DanceIcon(1),
        ["third dance"] = () => ShopArt.DanceIcon(2),
        ["star"] = () => ShopArt.Star(),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Painting_only_near_each_shape_gives_the_same_picture_as_painting_every_pixel(string picture)
    {
        _ = new HeadlessHost();
        byte[] near = PictureMakers[picture]().Pixels;
        // Set after the first painting, so that the two byte arrays come from different modes.
        IconCanvas.PaintEveryPixel = true;
        try
        {
            byte[] everywhere = PictureMakers[picture]().Pixels;
            Assert.Equal(everywhere, near);
        }
        finally
        {
            IconCanvas.PaintEveryPixel = false;
        }
    }
}

/*
 * Follows one texture through SetPixel, Apply and Uploaded, the call that says its pixels have
 * been handed over. Readable decides whether the pixel array survives that call and whether later
 * edits are accepted.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_texture_marked_unreadable_lets_its_pixels_go_once_the_window_has_them(bool readable)
    {
        var texture = new Texture(8, 4, "Panel") { Readable = readable };
        texture.SetPixel(1, 2, Color.FromBytes(10, 20, 30));
        texture.Apply();

        texture.Uploaded();

        if (readable)
        {
            // Four bytes per pixel: 8 * 4 * 4 = 128.
            Assert.Equal(8 * 4 * 4, texture.Pixels.Length);
            Assert.Equal(Color.FromBytes(10, 20, 30), texture.GetPixel(1, 2));
            texture.Apply();
            return;
        }
        Assert.Empty(texture.Pixels);
        // Changing it now would upload nothing: it says so instead.
        var error = Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, Color.FromBytes(0, 0, 0)));
        Assert.Contains("'Panel'", error.Message);
        Assert.Throws<InvalidOperationException>(texture.Apply);
    }
}

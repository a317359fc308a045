/*
 * Turns an engine colour into raylib's through its four byte channels.
 */
namespace Engine.Desktop;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}

using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using RenderTexture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>Pictures made in code as raylib images and PNG files (no window needed).</summary>
public static class PngFile
{
    /// <summary>Writes the picture as a PNG; false (and nothing thrown) when it cannot be written.</summary>
    public static bool Write(RenderTexture picture, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        // raylib says every file it saves; the program says what matters itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = ToImage(picture);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A raylib image of the picture, top row first as raylib has it; the caller unloads it.</summary>
    internal static unsafe Image ToImage(RenderTexture picture)
    {
        var image = Raylib.GenImageColor(picture.Width, picture.Height, Raylib_cs.Color.Blank);
        int row = picture.Width * 4;
        byte* target = (byte*)image.Data;
        for (int y = 0; y < picture.Height; y++)
        {
            // The picture's rows go from the bottom up.
            Marshal.Copy(picture.Pixels, (picture.Height - 1 - y) * row, (IntPtr)(target + y * row), row);
        }
        return image;
    }
}

using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Saves what has been drawn of the frame so far as a PNG.</summary>
internal static class ScreenshotWriter
{
    /// <summary>True when the picture was written; a failure is logged, never thrown.</summary>
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved) Log.Info($"Screenshot saved to '{full}'.");
            else Log.Error($"The screenshot could not be written to '{full}'.");
            return saved;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The screenshot could not be written to '{path}': {error.Message}");
            return false;
        }
    }
}

using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// Opens the screens gallery in the real window at chosen frames and looks at the pixels
/// (540 x 960 window, so canvas units are halved; rows counted from the top).
/// </summary>
public sealed class ScreensWindowTests : IDisposable
{
    private static readonly (int R, int G, int B) PreviewBackdrop = (255, 227, 241);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-screens-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static int FrameOf(string stage, int into) =>
        Array.IndexOf(ScreensGalleryCycler.Stages, stage) * ScreensGalleryCycler.FramesPerScreen + into;

    [WindowFact]
    public void The_dress_preview_frame_shows_the_heroine_drawn_by_her_own_camera()
    {
        var image = Shot(FrameOf("DressPreview", 100));
        double backdrop = Share(image, 60, 480, 290, 690, PreviewBackdrop);
        Assert.InRange(backdrop, 0.4, 0.95);
        // Her dress: a saturated pink in the middle of the picture.
        Assert.True(Share(image, 200, 340, 420, 540, p => p.R > 120 && p.G < 90 && p.B > 60) > 0.1, "the dress");
    }

    private PngImage Shot(int frames)
    {
        string shot = Path.Combine(_folder, $"screens-{frames}.png");
        var (exitCode, output) = WindowProcess.Run(_folder, "--scene", ScreensGallery.SceneName, "--frames", frames.ToString(), "--screenshot", shot,
            "--width", "540", "--height", "960", "--data-dir", Path.Combine(_folder, "saves"));
        Assert.True(exitCode == 0, output);
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    private static double Share(PngImage image, int x0, int x1, int y0, int y1, (int R, int G, int B) colour) =>
        Share(image, x0, x1, y0, y1, p => Math.Abs(p.R - colour.R) <= 10 && Math.Abs(p.G - colour.G) <= 10 && Math.Abs(p.B - colour.B) <= 10);

    private static double Share(PngImage image, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(image[x, y])) count++;
            }
        }
        return count / (double)((x1 - x0) * (y1 - y0));
    }
}

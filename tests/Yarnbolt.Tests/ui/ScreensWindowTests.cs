using Yarnbolt.Content.Gallery;
using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.Desktop;
using static Yarnbolt.Tests.Desktop.WindowShots;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// Opens the screens gallery in the real window at chosen frames and looks at the pixels
/// (540 x 960 window, so canvas units are halved; rows counted from the top).
/// </summary>
[Collection(nameof(ScreensWindowTests))]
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

    private PngImage Shot(int frames) => WindowShots.Take(_folder, ScreensGallery.SceneName, frames);
}

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// Opens the real window on the engine showcase, saves the 60th frame and looks at its pixels.
/// The places and colours are the showcase's (540 x 960 window, so canvas units are halved).
/// </summary>
[Collection(nameof(ShowcaseSmokeTests))]
public sealed class ShowcaseSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void The_showcase_draws_every_layer_where_it_belongs()
    {
        string shot = Path.Combine(_folder, "showcase.png");
        var (exitCode, output) = WindowProcess.Run(_folder, "--showcase", "--frames", "60", "--screenshot", shot,
            "--width", "540", "--height", "960", "--data-dir", Path.Combine(_folder, "saves"));
        Assert.True(exitCode == 0, output);
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The light-coloured marker placed at +x shows on the right.
        int markerLeft = Count(image, 0, 270, 0, 960, p => Near(p, (255, 240, 150), 14));
        int markerRight = Count(image, 270, 540, 0, 960, p => Near(p, (255, 240, 150), 14));
        Assert.True(markerRight > 500 && markerLeft < markerRight / 20, $"marker pixels left {markerLeft}, right {markerRight}");

        // The label's rectangle holds white letters on the sky, not a white box.
        int letters = Count(image, 20, 330, 120, 165, p => p.R > 235 && p.G > 235 && p.B > 235);
        int labelArea = 310 * 45;
        Assert.True(letters > 400 && letters < labelArea / 2, $"{letters} text pixels in the label");

        // The progress bar (x 70..470 at the 85th row) is filled over its left half.
        int filled = Count(image, 72, 468, 84, 86, p => Near(p, (40, 200, 80), 8));
        int empty = Count(image, 72, 468, 84, 86, p => Near(p, (30, 30, 45), 8));
        Assert.InRange(filled / (double)(filled + empty), 0.45, 0.55);
        Assert.True(Near(image[100, 85], (40, 200, 80), 8) && Near(image[440, 85], (30, 30, 45), 8));

        // The picture-in-picture view (x 360..520, y 120..280) shows the off-screen camera's background and its red ring.
        int pictureArea = 160 * 160;
        int background = Count(image, 362, 518, 122, 278, p => Near(p, (90, 40, 130), 10));
        int ring = Count(image, 362, 518, 122, 278, p => p.R > 120 && p.G < 90 && p.B < 90);
        Assert.True(background > pictureArea / 3 && ring > pictureArea / 30, $"picture background {background}, ring {ring}");
    }

    private static bool Near((byte R, byte G, byte B) p, (int R, int G, int B) want, int tolerance) =>
        Math.Abs(p.R - want.R) <= tolerance && Math.Abs(p.G - want.G) <= tolerance && Math.Abs(p.B - want.B) <= tolerance;

    private static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(image[x, y])) count++;
            }
        }
        return count;
    }
}

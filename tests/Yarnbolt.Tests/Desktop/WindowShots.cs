namespace Yarnbolt.Tests.Desktop;

/// <summary>Screenshots of a scene in the real window (540 × 960) and how much of a region matches a colour.</summary>
internal static class WindowShots
{
    public static PngImage Take(string folder, string scene, int frames)
    {
        string shot = Path.Combine(folder, $"{scene}-{frames}.png");
        var (exitCode, output) = WindowProcess.Run(folder, "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot,
            "--width", "540", "--height", "960", "--data-dir", Path.Combine(folder, "saves"));
        Assert.True(exitCode == 0, output);
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        return image;
    }

    /// <summary>The share of the region's pixels within 10 of the colour in every channel.</summary>
    public static double Share(PngImage image, int x0, int x1, int y0, int y1, (int R, int G, int B) colour) =>
        Share(image, x0, x1, y0, y1, p => Math.Abs(p.R - colour.R) <= 10 && Math.Abs(p.G - colour.G) <= 10 && Math.Abs(p.B - colour.B) <= 10);

    public static double Share(PngImage image, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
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

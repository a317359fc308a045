namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The game's start screen in real windows of every shape, down to 200 x 200: the window keeps the
/// size asked for and the frame is drawn (the layout itself is checked headless in the UI tests).
/// </summary>
[Collection(nameof(LayoutWindowTests))]
public sealed class LayoutWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-layout-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1200, 400)]
    [InlineData(200, 200)]
    public void The_start_screen_is_drawn_at_the_window_size_asked_for(int width, int height)
    {
        string shot = Path.Combine(_folder, $"start-{width}x{height}.png");
        var (exitCode, output) = WindowProcess.Run(_folder, "--frames", "30", "--screenshot", shot,
            "--width", width.ToString(), "--height", height.ToString(), "--data-dir", Path.Combine(_folder, "saves"));
        Assert.True(exitCode == 0, output);
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // Sky at the top, the track at the bottom middle: the scene is there behind the screen.
        var sky = image[width / 2, 1];
        var track = image[width / 2, height - 2];
        Assert.True(sky.B > sky.R && sky.B > 200, $"sky {sky}");
        Assert.True(track.R > 200 && track.G > 150, $"track {track}");
    }
}

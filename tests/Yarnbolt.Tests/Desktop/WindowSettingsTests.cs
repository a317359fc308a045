/*
 * Checks how window settings survive a trip through their file and how a window size is fitted to
 * a screen. The file tests write into a folder of their own, by hand or through Save, and then
 * compare what Load returns. xUnit builds a new instance for each case, so the constructor and
 * Dispose give every case an empty folder and remove it afterwards.
 */
using Engine.Desktop;

namespace Yarnbolt.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps cases that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The two ends are treated differently: a size above 16384 is cut to 16384, while -5 or 0
    /// gives the default size. Each side is judged alone, so 700 stays beside a width of 16385.
    /// </summary>
    [Theory]
    [InlineData(2147483647, 960, 16384, 960)]
    [InlineData(100000, 100000, 16384, 16384)]
    [InlineData(16385, 700, 16384, 700)]
    [InlineData(-5, 0, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight)]
    public void A_remembered_size_out_of_range_is_held_in_range_and_written_back(int width, int height, int heldWidth, int heldHeight)
    {
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), $"{{\"Width\":{width},\"Height\":{height},\"Fullscreen\":false}}");

        var loaded = WindowSettings.Load(_folder);

        Assert.Equal((heldWidth, heldHeight), (loaded.Width, loaded.Height));
        // Written back at once: a crash later in this run cannot bring the bad size back.
        Assert.Contains($"\"Width\":{heldWidth}", File.ReadAllText(Path.Combine(_folder, WindowSettings.FileName)));
    }

    /// <summary>
    /// A missing name keeps its default and an unknown one is skipped, even when nested. A value of
    /// the wrong type or broken JSON discards the whole file: the valid height 600 beside "wide" is
    /// not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\":800,\"Height\":600,\"Fullscreen\":true}", 800, 600, true)]
    [InlineData("{ \"Fullscreen\": false, \"Note\": [1, {\"a\": 2}], \"Height\": 700 }", WindowSettings.DefaultWidth, 700, false)]
    [InlineData("{\"Width\":\"wide\",\"Height\":600}", WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false)]
    [InlineData("{\"Width\":1.5}", WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false)]
    [InlineData("[540, 960]", WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false)]
    [InlineData("{\"Width\":800", WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, false)]
    public void Remembered_settings_are_read_name_by_name_and_anything_not_ours_leaves_the_defaults(string json, int width, int height, bool fullscreen)
    {
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), json);

        var loaded = WindowSettings.Load(_folder);

        Assert.Equal((width, height, fullscreen), (loaded.Width, loaded.Height, loaded.Fullscreen));
    }

    [Fact]
    public void Saved_settings_read_back_as_they_were()
    {
        new WindowSettings { Width = 1234, Height = 777, Fullscreen = true }.Save(_folder);

        // These are two separate instances, so the check relies on WindowSettings comparing by
        // value.
        Assert.Equal(new WindowSettings { Width = 1234, Height = 777, Fullscreen = true }, WindowSettings.Load(_folder));
    }

    /// <summary>
    /// One scale serves both sides: 1080 x 1920 on a height of 1024 shrinks by 1024 / 1920, giving
    /// 576 x 1024. For 16384 x 960 the scaled height would be 75, so MinimumSize is expected
    /// instead and the shape gives way. A 0 x 0 screen leaves the size unchanged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(16384, 960, 1280, 1024, 1280, WindowSettings.MinimumSize)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(3000, 3000, 0, 0, 3000, 3000)]
    public void A_window_bigger_than_the_screen_is_fitted_to_it_keeping_its_shape(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowSettings.FitToScreen(width, height, screenWidth, screenHeight));
    }
}

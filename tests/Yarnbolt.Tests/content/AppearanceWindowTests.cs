using Engine.Storage;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Gallery;
using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.Content;

/// <summary>
/// The appearance gallery in the real window: the yarns grow as they fly (the window must keep up
/// with tubes that get longer), and the saved underwear shows on the front heroine.
/// </summary>
[Collection(nameof(AppearanceWindowTests))]
public sealed class AppearanceWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void The_saved_lemon_underwear_shows_and_the_growing_yarns_draw()
    {
        string saves = Path.Combine(_folder, "saves");
        var store = PreferenceStore.Open(saves);
        store.SetString(HeroineAppearance.UnderwearSelectionKey, UnderwearSets.Lemon);
        store.SetString(HeroineAppearance.HairSelectionKey, HeroineAppearance.HairBuns);
        Assert.True(store.Save());

        string shot = Path.Combine(_folder, "appearance.png");
        var (exitCode, output) = WindowProcess.Run(_folder, "--scene", AppearanceGallery.SceneName, "--frames", "90", "--screenshot", shot,
            "--width", "540", "--height", "960", "--data-dir", saves);
        Assert.True(exitCode == 0, output);

        // Lemon yellow: nothing else in the scene is this yellow (skin has far more blue, the ground is pale).
        var image = PngImage.Load(shot);
        int lemon = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 150 && g > r * 0.75f && b < r * 0.5f) lemon++;
            }
        }
        Assert.True(lemon > 150, $"{lemon} lemon pixels");
    }
}

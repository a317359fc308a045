/*
 * Takes a picture of a services gallery scene in a real window and checks what share of the pixels
 * in chosen rectangles has an expected colour. Both tests go through Shot, which writes into a
 * temporary folder belonging to the test instance, and Dispose removes that folder afterwards. The
 * rectangles are fixed pixel positions, so a change to the panels' layout or colours has to be
 * matched here.
 */
using Yarnbolt.Content.Gallery;
using Yarnbolt.Tests.Desktop;
using static Yarnbolt.Tests.Desktop.WindowShots;

namespace Yarnbolt.Tests.Services;

/// <summary>
/// Opens the services galleries in the real window and looks at the stand-in panels' pixels
/// (540 x 960 window, so canvas units are halved; rows counted from the top).
/// </summary>
[Collection(nameof(ServicesWindowTests))]
public sealed class ServicesWindowTests : IDisposable
{
    private static readonly (int R, int G, int B) Accent = (255, 111, 168);
    private static readonly (int R, int G, int B) Card = (255, 246, 236);
    private static readonly (int R, int G, int B) Calm = (140, 107, 216);
    private static readonly (int R, int G, int B) Gold = (255, 200, 61);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-services-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, as it is when a test ends before a
        // shot is written.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void The_advertisement_covers_the_game_with_its_poster_and_close_button()
    {
        var image = Shot(ServicesGallery.SceneName);

        Assert.True(Share(image, 392, 508, 30, 78, Accent) > 0.6, "close button in the top-right corner");
        Assert.True(Share(image, 80, 460, 615, 655, Card) > 0.8, "poster card in the middle");
        Assert.True(Share(image, 235, 305, 455, 525, Accent) > 0.3, "star on the poster, between its band and its countdown");
        // The game shows only dimly through the shade.
        Assert.True(Share(image, 10, 50, 700, 900, p => p.R < 80 && p.G < 80 && p.B < 80) > 0.95, "shaded game around it");
    }

    [WindowFact]
    public void The_rating_panel_shows_five_gold_stars_and_a_not_now_button()
    {
        var image = Shot(ServicesGallery.ReviewSceneName);

        for (int star = 0; star < 5; star++)
        {
            // Centres lie 75 pixels apart around the middle column: star 0 at 120, star 4 at 420.
            // After star 0 the gap is sampled from 152 to 162, before star 1's own sample starts
            // at 170.
            int x = 270 + (star - 2) * 75;
            Assert.True(Share(image, x - 25, x + 25, 450, 500, Gold) > 0.3, $"star {star + 1}");
            Assert.True(Share(image, x + 32, x + 42, 450, 500, Gold) < 0.05, $"a gap after star {star + 1}");
        }
        Assert.True(Share(image, 172, 368, 535, 580, Calm) > 0.6, "the not-now button");
        Assert.True(Share(image, 60, 480, 330, 360, Card) > 0.9, "the card");
    }

    private PngImage Shot(string scene) => WindowShots.Take(_folder, scene, 30);
}

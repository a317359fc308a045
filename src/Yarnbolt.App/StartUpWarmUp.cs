using AppCore;
using Engine.Desktop;
using Engine.Rendering;

namespace Yarnbolt.App;

/// <summary>
/// The first use of a few libraries costs more than all later ones (the JSON library loads and looks
/// itself over, the window library's native code and the OpenGL driver are found and mapped, the
/// labels' font is rasterised): some 45 ms that would otherwise fall on the way to the first frame (a
/// headless run pays the driver's share on this thread, which nobody waits for). A thread of their own
/// pays them from the program's first line, while the command line is read and the window opens (and
/// the window's icon is painted meanwhile). Nothing is handed over: whoever comes first to a library
/// simply finds it ready sooner (and a first native call made while the driver is being mapped waits
/// for it, which the command line needs none of). The shop's pictures are painted on a thread of their
/// own from the same line (the start screen's building takes them, or waits for the rest).
/// </summary>
internal static class StartUpWarmUp
{
    // Painted on the warm-up thread (some 9 ms), asked for once the window is made: whoever is first paints it, the other waits.
    private static readonly Lazy<Texture> Icon = new(() => Yarnbolt.Content.AppIcon.Paint(WindowRun.WindowIconSize));

    /// <summary>The window's icon, painted ahead.</summary>
    public static Texture WindowIcon => Icon.Value;

    public static void Start()
    {
        // The shop's thread before the warm-up's: a thread started while the warm-up maps the window's
        // libraries waits for them.
        Yarnbolt.Content.Shop.ShopWindowContent.PaintAhead();
        new Thread(Run) { Name = "Start-up warm-up", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void Run()
    {
        try
        {
            // The window's part first (it is needed first, and mapping its libraries holds up other
            // threads' libraries), then the icon it takes once it is made.
            DesktopHost.PrepareAhead();
            _ = Icon.Value;
            // The saved dresses list goes through the full JSON library as the data container reads it.
            var client = new LibraryJsonClient();
            client.Deserialize<List<DressModel>>(client.Serialize(new List<DressModel> { new("Warm-up") }));
            using var document = System.Text.Json.JsonDocument.Parse("{\"warm\":1}");
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here fails again where it is really used, and is told there.
        }
    }
}

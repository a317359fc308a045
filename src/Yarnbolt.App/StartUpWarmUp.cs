using AppCore;
using Engine.Desktop;

namespace Yarnbolt.App;

/// <summary>
/// The first use of a few libraries costs more than all later ones (the JSON library loads and looks
/// itself over, the window library's native code is found and mapped): some 25 ms that would otherwise
/// fall on the way to the first frame. A thread of their own pays them from the program's first line,
/// while the command line is read and the window opens. Nothing waits for it: whoever comes first to a
/// library simply finds it ready sooner.
/// </summary>
internal static class StartUpWarmUp
{
    public static void Start()
    {
        new Thread(Run) { Name = "Start-up warm-up", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static void Run()
    {
        try
        {
            DesktopHost.LoadNativeLibrary();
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

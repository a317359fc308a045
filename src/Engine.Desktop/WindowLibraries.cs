using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The system libraries the window library opens as it makes the window: the OpenGL dispatcher and,
/// with Mesa, its driver, which brings a whole compiler with it (some 15 ms to map and relocate). The
/// window first talks to the display and reads the keyboard's compose table for longer than that, so
/// a thread of their own opens them meanwhile and the window finds them mapped. Not earlier: while a
/// library is being mapped every other thread's first call into native code waits for it. Nothing
/// depends on it: a library that is not where it is looked for is simply opened where it is needed.
/// </summary>
internal static class WindowLibraries
{
    private static readonly string[] OpenGl = ["libGL.so.1", "libGLX_mesa.so.0"];

    // Mesa's drivers are one library under many names (hard links); the software one is always there.
    private const string MesaDriver = "swrast_dri.so";

    private static readonly string[] MesaDriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    public static void OpenWhileTheWindowOpens()
    {
        if (OperatingSystem.IsLinux()) new Thread(OpenAhead) { Name = "Window libraries", IsBackground = true }.Start();
    }

    private static void OpenAhead()
    {
        foreach (string name in OpenGl) NativeLibrary.TryLoad(name, out _);
        string? driver = MesaDriverPath();
        if (driver != null) NativeLibrary.TryLoad(driver, out _);
    }

    private static string? MesaDriverPath()
    {
        // Where Mesa is told to look comes first, as Mesa itself does.
        string? told = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        var folders = string.IsNullOrEmpty(told) ? MesaDriverFolders : told.Split(':').Concat(MesaDriverFolders);
        foreach (string folder in folders)
        {
            string path = Path.Combine(folder, MesaDriver);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

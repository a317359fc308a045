using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The system libraries the window library opens as it makes the window: the OpenGL dispatcher and,
/// with Mesa, its driver, which brings a whole compiler with it (some 15 ms to map and relocate). The
/// time to open them is the program's first moments, on a thread beside the one reading the command
/// line, which needs no native code: while a library is being mapped every other thread's next library
/// (and first native call) waits for it, and the window's own first steps open several, so later they
/// cost the window as much as they save it. Nothing depends on it: a library that is not where it is
/// looked for is simply opened later, where it is needed.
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

    /// <summary>Opens them on the calling thread; a second call finds them open.</summary>
    public static void OpenAhead()
    {
        if (!OperatingSystem.IsLinux()) return;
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

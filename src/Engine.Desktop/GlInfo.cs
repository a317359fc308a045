/*
 * Loads the system's OpenGL library by name, calls its glGetString for the renderer's name and
 * looks in it for Mesa's software rasterisers; the call needs a context current on the calling
 * thread.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Asks the current OpenGL context what renders it (to spot software rendering).</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    public static string RendererName()
    {
        foreach (string library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll" })
        {
            if (!NativeLibrary.TryLoad(library, out nint handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out nint address)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)address;
            byte* text = getString(GlRenderer);
            // Null, as when no context is current, becomes an empty name, which IsSoftware answers
            // with false.
            return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        return "";
    }

    public static bool IsSoftware(string rendererName) =>
        rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
}

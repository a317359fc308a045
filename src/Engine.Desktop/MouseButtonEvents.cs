using System.Runtime.InteropServices;
using Engine.Input;

namespace Engine.Desktop;

/// <summary>
/// Hears the left mouse button's every press and release as the windowing library reports them.
/// raylib keeps only the button's state at each poll, so a touchpad tap or a fast click whose press
/// and release arrive between two frames never shows as pressed; this listener sits in front of
/// raylib's own (which it still calls) and queues each edge in a <see cref="PressLatch"/>.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibListener;
    private static PressLatch? _latch;

    // Reading raylib's symbol table (a 2.4 MB file) takes some 2 ms: done once, by whoever is first,
    // best a thread of the program's first moments rather than the window's own.
    private static readonly Lazy<(IReadOnlyDictionary<string, IntPtr>? Symbols, string Problem)> Functions = new(() =>
    {
        var symbols = NativeSymbols.FindInRaylib(new[] { "glfwGetCurrentContext", "glfwSetMouseButtonCallback" }, out string problem);
        return (symbols, problem);
    });

    /// <summary>Finds the windowing library's functions ahead of <see cref="Listen"/> (any thread, once or more).</summary>
    public static void FindAhead() => _ = Functions.Value;

    /// <summary>Starts listening on the current window; false (with the reason) leaves raylib's polling as the only source.</summary>
    public static bool Listen(PressLatch latch, out string problem)
    {
        var (symbols, notFound) = Functions.Value;
        problem = notFound;
        if (symbols == null) return false;
        var currentWindow = (delegate* unmanaged<IntPtr>)symbols["glfwGetCurrentContext"];
        var setListener = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)symbols["glfwSetMouseButtonCallback"];
        IntPtr window = currentWindow();
        if (window == IntPtr.Zero)
        {
            problem = "there is no window yet";
            return false;
        }
        _latch = latch;
        delegate* unmanaged<IntPtr, int, int, int, void> ours = &OnMouseButton;
        IntPtr previous = setListener(window, (IntPtr)ours);
        // Listening twice on one window must not make us our own next listener.
        if (previous != (IntPtr)ours) _raylibListener = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && _latch != null)
        {
            if (action == Press) _latch.Press();
            else if (action == Release) _latch.Release();
        }
        if (_raylibListener != null) _raylibListener(window, button, action, mods);
    }
}

using System.Runtime.InteropServices;

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// Presses the X server's mouse and keys as a player would (the XTest extension): each call is sent
/// at once, so a press and a release made back to back reach the game between the same two frames.
/// </summary>
internal sealed class FakeInput : IDisposable
{
    public const ulong Escape = 0xff1b;
    public const ulong Space = 0x20;
    public const ulong Return = 0xff0d;

    private const int QuickDoubleTapMilliseconds = 60;

    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly IntPtr _display;

    private FakeInput(IntPtr display) => _display = display;

    /// <summary>Connects to the display, or throws with the reason.</summary>
    public static FakeInput Open(string display)
    {
        IntPtr handle = XOpenDisplay(display);
        if (handle == IntPtr.Zero) throw new InvalidOperationException($"The X display '{display}' cannot be opened.");
        return new FakeInput(handle);
    }

    /// <summary>A left click whose press and release go out together, at a point in pixels from the top-left.</summary>
    public void Click(int x, int y)
    {
        XTestFakeMotionEvent(_display, 0, x, y, 0);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XFlush(_display);
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, 0, x, y, 0);
        XFlush(_display);
    }

    /// <summary>
    /// Taps a key (an X key symbol) this many times: each press and its release go out together, the
    /// taps a player's quick double tap apart (closer, the windowing library takes them for key repeat).
    /// </summary>
    public void Tap(ulong keySymbol, int times = 1)
    {
        uint code = XKeysymToKeycode(_display, keySymbol);
        for (int i = 0; i < times; i++)
        {
            if (i > 0) Thread.Sleep(QuickDoubleTapMilliseconds);
            XTestFakeKeyEvent(_display, code, true, 0);
            XTestFakeKeyEvent(_display, code, false, 0);
            XFlush(_display);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(IntPtr display, ulong keySymbol);
    [DllImport(XTest)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(XTest)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport(XTest)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keyCode, bool press, ulong delay);
}

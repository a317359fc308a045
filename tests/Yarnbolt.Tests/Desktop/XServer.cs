using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// An Xvfb of the test's own, and the few X requests a window manager or a desktop tool would send
/// the game's window: resize it, unmap and map it, ask it to close (WM_DELETE_WINDOW). The server picks
/// a free display itself and says which (-displayfd), so tests running side by side never race for one.
/// Each request returns once the server has carried it out, so what the game hears next comes after it.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process _server;
    private readonly IntPtr _display;

    private XServer(Process server, string name, IntPtr display)
    {
        _server = server;
        Name = name;
        _display = display;
    }

    /// <summary>The display name to hand the game (":N").</summary>
    public string Name { get; }

    public static string? Unavailable { get; } = File.Exists("/usr/bin/Xvfb") ? null : "Xvfb is not installed (.ci/run installs it).";

    /// <summary>Starts a server whose one screen has this size in pixels.</summary>
    public static XServer Start(int width = 1280, int height = 1024)
    {
        if (Unavailable != null) throw new InvalidOperationException(Unavailable);
        var start = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        string? number = server.StandardOutput.ReadLine();
        if (number == null) throw new InvalidOperationException("Xvfb did not start.");
        string name = ":" + number.Trim();
        IntPtr display = XOpenDisplay(name);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"The display {name} cannot be opened.");
        return new XServer(server, name, display);
    }

    /// <summary>The top-level window whose title is <paramref name="title"/>, waiting for it to appear.</summary>
    public ulong FindWindow(string title, TimeSpan wait)
    {
        // Polls about every 100 ms, since the game needs time to open its window. The title must
        // match exactly, and only direct children of the root window are looked at.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < wait)
        {
            // Xlib allocates the list of children and the caller must free it; the pointer stays
            // null when there are none, hence the check in the finally block.
            XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out IntPtr children, out uint count);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    // A window id is a C unsigned long, 8 bytes on 64-bit Linux, so the third id
                    // (i = 2) is read at offset 16.
                    ulong window = (ulong)Marshal.ReadInt64(children, i * 8);
                    if (XFetchName(_display, window, out IntPtr name) != 0 && name != IntPtr.Zero)
                    {
                        // The title is compared before XFree, as the pointer is dead afterwards.
                        bool match = Marshal.PtrToStringAnsi(name) == title;
                        XFree(name);
                        if (match) return window;
                    }
                }
            }
            finally
            {
                if (children != IntPtr.Zero) XFree(children);
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window '{title}' appeared.");
    }

    public void Resize(ulong window, uint width, uint height) => Sync(XResizeWindow(_display, window, width, height));

    public void Unmap(ulong window) => Sync(XUnmapWindow(_display, window));

    public void Map(ulong window) => Sync(XMapWindow(_display, window));

    /// <summary>What the window manager sends when the close button is pressed.</summary>
    public void AskToClose(ulong window)
    {
        var message = new byte[192];
        BitConverter.GetBytes(ClientMessage).CopyTo(message, 0);
        BitConverter.GetBytes(window).CopyTo(message, 32);
        BitConverter.GetBytes(XInternAtom(_display, "WM_PROTOCOLS", false)).CopyTo(message, 40);
        BitConverter.GetBytes(32).CopyTo(message, 48);
        BitConverter.GetBytes(XInternAtom(_display, "WM_DELETE_WINDOW", false)).CopyTo(message, 56);
        Sync(XSendEvent(_display, window, false, 0, message));
    }

    public void Dispose()
    {
        // The connection is closed while the server still runs: Xlib's default handler for a lost
        // connection ends the whole process, which here is the test runner.
        XCloseDisplay(_display);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private void Sync(int _) => XSync(_display, false);

    private const int ClientMessage = 33;
    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XResizeWindow(IntPtr display, ulong window, uint width, uint height);
    [DllImport(X11)] private static extern int XUnmapWindow(IntPtr display, ulong window);
    [DllImport(X11)] private static extern int XMapWindow(IntPtr display, ulong window);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] eventRecord);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
}

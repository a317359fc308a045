using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window: runs the world's frame loop at the frame cap, feeds it the pointer, the keys (through
/// <see cref="DesktopKeys"/>), the gamepad (<see cref="DesktopGamepad"/>), the focus and the window size, draws the cameras and then the UI, and
/// keeps the desktop habits (full screen and mute on the actions the program names, focus loss lifts
/// the finger, nothing drawn while minimised). Every other key and focus loss reach the game.
/// </summary>
public sealed class DesktopHost
{
    private const int WarmUpFrames = 30;

    /// <summary>The game lays itself out down to a 200 x 200 window, in either shape.</summary>
    private const int MinimumWindowSide = 200;

    // Big enough for any screen of today, small enough for every driver to make before the screen can be asked.
    private const int SafeOpeningSize = 4096;

    private World _world;
    private readonly DesktopOptions _options;
    private readonly PointerReader _pointer = new();
    private readonly DesktopKeys _keys = new();
    private readonly DesktopGamepad _gamepad = new();
    private readonly Action _drawFrame;
    private readonly FrameRateMeter? _meter;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private int _windowedWidth, _windowedHeight;
    private bool _captureThisFrame;
    private bool _strayCloseReported;
    private bool _screenshotSaved;
    private GpuCache? _gpu;
    private readonly Stopwatch _clock = new();
    private double _last, _warmedUpAt = -1;
    private long _bytesAtWarmUp;
    private int _targetRate = -1;

    public DesktopHost(World world, DesktopOptions options)
    {
        _world = world;
        _options = options;
        _drawFrame = DrawFrame;
        if (options.ShowFrameRate) _meter = new FrameRateMeter();
    }

    public int FramesRun { get; private set; }

    /// <summary>The world the window runs and draws; another can take over between frames (ending the old one is the caller's).</summary>
    public World World
    {
        get => _world;
        set => _world = value;
    }

    /// <summary>The renderer of the OpenGL context, as the driver names it.</summary>
    public string RendererName { get; private set; } = "";

    public bool MsaaEnabled { get; private set; }

    /// <summary>Frames a second over the run, leaving out the first frames (uploads, warm-up).</summary>
    public double MeasuredFramesPerSecond { get; private set; }

    /// <summary>Bytes the main thread allocated per frame over the same frames (the loop should allocate none).</summary>
    public double MeasuredBytesPerFrame { get; private set; }

    /// <summary>Renderers drawn in the last frame (after culling), over all cameras.</summary>
    public int DrawnLastFrame => _scene?.Drawn ?? 0;

    /// <summary>
    /// Why no window can be opened here, or null when one can: on Linux a window needs an X or Wayland
    /// display, and asking the windowing library without one crashes it instead of failing cleanly.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return hasDisplay ? null : "There is no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set).";
    }

    /// <summary>
    /// Does ahead what the window would do as it opens and needs no window for: finds and maps the
    /// window library's native code (its first call does it) and the system's OpenGL libraries it opens
    /// with the window (<see cref="WindowLibraries"/>), finds the functions the mouse listener needs in
    /// it, and rasterises the labels' font (<see cref="BundledFont"/>). Any thread may call it, once or more.
    /// </summary>
    public static void PrepareAhead()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowLibraries.OpenAhead();
        MouseButtonEvents.FindAhead();
        BundledFont.PrepareAhead();
    }

    /// <summary>Opens the window and runs until it is closed (or the frame count is reached). Returns an exit code.</summary>
    public int Run()
    {
        Open();
        try
        {
            while (RunFrame())
            {
            }
        }
        finally
        {
            Close();
        }
        Log.Info($"Window closed after {FramesRun} frames.");
        return _options.ScreenshotPath != null && !_screenshotSaved ? 1 : 0;
    }

    /// <summary>
    /// Opens the window and readies the drawing (the draw benchmark drives the frames itself). The
    /// options' opening work runs meanwhile on a thread of its own; this returns once both are done.
    /// </summary>
    public void Open()
    {
        // Before the opening work starts: a sound output it makes reads the mute as it is made.
        if (_options.Mute) AppSignals.Muted = true;
        var opening = OpeningWork.Start(_options.WhileOpening);
        try
        {
            OpenAndReady();
        }
        catch
        {
            // Nothing may still be working on the world when this returns; the window's error is the one to tell.
            opening?.Wait();
            throw;
        }
        // The drawing's first-time costs are paid while the game is still being built on the other thread.
        _scene!.WarmUp();
        _ui!.WarmUp();
        if (opening != null) FinishOpening(opening);
        _clock.Restart();
    }

    private static void FinishOpening(OpeningWork opening)
    {
        try
        {
            opening.Finish();
        }
        catch
        {
            // The game could not start: no window is left standing over the error.
            Raylib.CloseWindow();
            throw;
        }
    }

    private void OpenAndReady()
    {
        var remembered = WindowSettings.Load(_options.ConfigFolder);
        int width = _options.Width ?? remembered.Width;
        int height = _options.Height ?? remembered.Height;
        bool fullscreen = _options.Fullscreen || (remembered.Fullscreen && _options.Width == null);
        (width, height) = OpenWindowOnScreen(width, height);
        _windowedWidth = width;
        _windowedHeight = height;
        if (fullscreen) ToggleFullscreen();
        _gpu = new GpuCache();
        _scene = new SceneRenderer(_gpu);
        _ui = new UiRenderer(_gpu);
    }

    /// <summary>Runs and draws one frame; false once the window is closing or the last frame has been drawn.</summary>
    public bool RunFrame()
    {
        if (CloseRequested()) return false;
        if (!_options.Uncapped && _targetRate != _world.Clock.TargetFrameRate)
        {
            _targetRate = _world.Clock.TargetFrameRate;
            Raylib.SetTargetFPS(_targetRate);
        }
        double now = _clock.Elapsed.TotalSeconds;
        if (FramesRun == WarmUpFrames)
        {
            _warmedUpAt = now;
            _bytesAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
        float delta = (float)(now - _last);
        _last = now;
        _meter?.Frame(now, delta);
        bool focused = Raylib.IsWindowFocused();
        var input = _world.Input;
        int holdTaps = _keys.Hear(input, focused);
        _pointer.Write(input, delta, focused, holdTaps);
        _keys.TakeFrame(input.Keyboard);
        _gamepad.Hear(input.Gamepad, focused);
        input.ApplyGamepadPointer(delta);
        RunWindowCommands(input);
        bool lastFrame = _options.Frames != null && FramesRun + 1 >= _options.Frames;
        if (Raylib.IsWindowMinimized() && !lastFrame)
        {
            // Nobody can see it: run the game, draw nothing, and do not spin.
            RunWorldFrame(delta, null);
            FramesRun++;
            Raylib.PollInputEvents();
            Thread.Sleep(1000 / Math.Max(1, _world.Clock.TargetFrameRate));
            return true;
        }
        _captureThisFrame = lastFrame && _options.ScreenshotPath != null;
        Raylib.BeginDrawing();
        RunWorldFrame(delta, _drawFrame);
        FramesRun++;
        if (_captureThisFrame) _screenshotSaved = ScreenshotWriter.Save(_options.ScreenshotPath!);
        Raylib.EndDrawing();
        return !lastFrame;
    }

    /// <summary>Measures the run, remembers the window, ends the world and closes the window.</summary>
    public void Close()
    {
        if (_warmedUpAt >= 0 && FramesRun > WarmUpFrames)
        {
            MeasuredFramesPerSecond = (FramesRun - WarmUpFrames) / (_clock.Elapsed.TotalSeconds - _warmedUpAt);
            MeasuredBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _bytesAtWarmUp) / (double)(FramesRun - WarmUpFrames);
        }
        RememberWindow();
        _gamepad.Dispose();
        _world.Shutdown();
        _ui?.Dispose();
        _scene?.Dispose();
        _gpu?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the window no bigger than the screen: first at a size any driver can make, then, once
    /// the screen can be asked, fitted to it. Returns the size it has.
    /// </summary>
    private (int Width, int Height) OpenWindowOnScreen(int width, int height)
    {
        OpenWindow(Math.Min(width, SafeOpeningSize), Math.Min(height, SafeOpeningSize));
        int monitor = Raylib.GetCurrentMonitor();
        var (fittedWidth, fittedHeight) = WindowSettings.FitToScreen(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fittedWidth != Raylib.GetScreenWidth() || fittedHeight != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fittedWidth, fittedHeight);
            if (fittedWidth != width || fittedHeight != height) Log.Info($"The window is {fittedWidth} x {fittedHeight}, to fit the screen.");
        }
        return (fittedWidth, fittedHeight);
    }

    /// <summary>
    /// The player closes the window with its close button or the window manager's keys, or asks by a
    /// quit signal. A close request that comes while the window is smaller than any size the player
    /// can give it (after it was unmapped and mapped again at 1 x 1) comes from something else: it is
    /// said once and ignored while the window stays that small.
    /// </summary>
    private bool CloseRequested()
    {
        if (_options.QuitRequested?.Invoke() == true) return true;
        if (!Raylib.WindowShouldClose()) return false;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // The game never makes a window smaller than this, and the player cannot drag it below its minimum.
        if (Raylib.IsWindowMinimized() || (width >= WindowSettings.MinimumSize && height >= WindowSettings.MinimumSize)) return true;
        if (!_strayCloseReported) Log.Warning($"A close request came while the window was {width} x {height}, a size the player cannot give it; it is ignored.");
        _strayCloseReported = true;
        return false;
    }

    private void OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool msaa = _options.Msaa == MsaaMode.On;
        Open(width, height, msaa);
        RendererName = GlInfo.RendererName();
        if (_options.Msaa == MsaaMode.Auto && !GlInfo.IsSoftware(RendererName))
        {
            // A real graphics card can afford anti-aliasing; the hint only works when the window is made.
            Raylib.CloseWindow();
            Open(width, height, true);
            msaa = true;
        }
        MsaaEnabled = msaa;
        _pointer.Listen();
        Log.Info($"Window {width} x {height}, OpenGL renderer '{RendererName}', anti-aliasing {(msaa ? "on" : "off")}.");
    }

    private void Open(int width, int height, bool msaa)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!_options.Uncapped) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, _options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        Raylib.SetWindowMinSize(MinimumWindowSide, MinimumWindowSide);
        if (_options.Icon != null) SetIcon(_options.Icon());
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Uncapped) Raylib.SetTargetFPS(0);
    }

    private static void SetIcon(Rendering.Texture icon)
    {
        var image = PngFile.ToImage(icon);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private void RunWindowCommands(WorldInput input)
    {
        if (WentDown(input, _options.FullscreenAction)) ToggleFullscreen();
        if (WentDown(input, _options.MuteAction)) AppSignals.Muted = !AppSignals.Muted;
    }

    private static bool WentDown(WorldInput input, string? action) => action != null && input.Actions.WentDown(action, input.Keyboard);

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    private void RememberWindow()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        int width = fullscreen ? _windowedWidth : Raylib.GetScreenWidth();
        int height = fullscreen ? _windowedHeight : Raylib.GetScreenHeight();
        new WindowSettings { Width = width, Height = height, Fullscreen = fullscreen }.Save(_options.ConfigFolder);
    }

    /// <summary>The world's frame, or what the options' runner makes of it (a replay shown slowed runs a frame only every other time).</summary>
    private void RunWorldFrame(float delta, Action? draw)
    {
        if (_options.RunFrame != null) _options.RunFrame(delta, draw);
        else _world.RunFrame(delta, draw);
    }

    private void DrawFrame()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _scene!.DrawCameras(_world, width, height);
        _ui!.Draw(_world, height);
        if (_meter != null) DrawFrameRate(height);
    }

    /// <summary>Bottom left, clear of the game's own corners (money and level sit at the top).</summary>
    private void DrawFrameRate(int height)
    {
        if (_meter!.Text.Length == 0) return;
        float size = MathF.Max(14f, height / 48f);
        var at = new Vector2(size * 0.5f, height - size * 1.6f);
        Raylib.DrawRectangle((int)(at.X - size * 0.3f), (int)(at.Y - size * 0.2f), (int)(size * 19f), (int)(size * 1.4f), new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawTextEx(_ui!.Font, _meter.Text, at, size, size / 10f, Raylib_cs.Color.White);
    }
}

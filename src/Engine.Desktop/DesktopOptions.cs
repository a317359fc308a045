namespace Engine.Desktop;

/// <summary>How the window host runs.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window's title: the program names itself.</summary>
    public required string Title { get; init; }

    /// <summary>Window size; null takes the remembered size, else portrait 540 x 960.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>The action (in the world's input map) that switches full screen on and off; null: none does.</summary>
    public string? FullscreenAction { get; init; }

    /// <summary>The action that mutes and unmutes the sound output; null: none does.</summary>
    public string? MuteAction { get; init; }

    /// <summary>
    /// The window's icon (the program's picture), asked for once the window is made, so it can still be
    /// being painted elsewhere while the window opens; null keeps the system's.
    /// </summary>
    public Func<Rendering.Texture>? Icon { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Where the window's size and mode are remembered; null remembers nothing.</summary>
    public string? ConfigFolder { get; init; }

    /// <summary>Asked every frame: true ends the run as closing the window does (a quit signal).</summary>
    public Func<bool>? QuitRequested { get; init; }

    /// <summary>No vsync and no frame cap: for measuring how fast frames can be drawn.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Show the frame rate and frame time in a corner, and log them once a second.</summary>
    public bool ShowFrameRate { get; init; }

    /// <summary>
    /// Runs each frame in the host's place, given its real seconds and the drawing (null while the
    /// window is minimised): it may run the world's frame with the drawing, or only draw. Null runs the world's frame.
    /// </summary>
    public Action<float, Action?>? RunFrame { get; init; }

    /// <summary>
    /// Work done on a worker thread while the window opens (opening it is mostly the driver's own
    /// time): the host touches nothing of the world until it returns, and its error comes out of
    /// <see cref="DesktopHost.Open"/>.
    /// </summary>
    public Action? WhileOpening { get; init; }
}

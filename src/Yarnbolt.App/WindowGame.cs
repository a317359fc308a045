using Engine.Core;
using Engine.Desktop;
using Engine.Storage;

namespace Yarnbolt.App;

/// <summary>
/// What the window's game needs beside its world: the saves, the recorded runs and "Watch" on the lose
/// screen. They are made on the opening thread while the window opens (the saves are a file to read,
/// the recorder a few types to load), so the window is asked for as soon as the command line is read.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private readonly AppOptions _options;
    private readonly string _saveFolder;
    private RunFiles? _runs;
    private WatchAgainHost? _watch;
    private DesktopHost? _host;

    public WindowGame(AppOptions options, string saveFolder)
    {
        _options = options;
        _saveFolder = saveFolder;
    }

    /// <summary>The saves, once <see cref="Open"/> has read them.</summary>
    public PreferenceStore? Saves { get; private set; }

    public DesktopHost? Host
    {
        get => _host;
        set
        {
            _host = value;
            if (_watch != null) _watch.Host = value;
        }
    }

    /// <summary>Reads the saves into the world and starts recording its runs (on the opening thread, before the game boots).</summary>
    public void Open(World world)
    {
        Saves = GameSaves.Open(_saveFolder);
        world.Preferences = Saves;
        _runs = RunFiles.Start(_options.Record, Path.GetDirectoryName(Saves.FilePath) ?? ".", _options.Autoplay);
        _watch = new WatchAgainHost(_runs, Saves, _options.Autoplay) { Host = _host };
    }

    /// <summary>The window's frame (the game's, or a lost run's replay while one is shown).</summary>
    public void RunFrame(float seconds, Action? draw) => _watch!.RunFrame(seconds, draw);

    public void Dispose()
    {
        _watch?.Dispose();
        _runs?.Dispose();
    }
}

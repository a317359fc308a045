using System.CommandLine;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.App;

public static class Program
{
    public const string AppName = "yarnbolt";
    public const string DataDirVariable = "YARNBOLT_DATA_DIR";

    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run the game loop without a window." };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames (a positive whole number)." };
        var dataDir = new Option<string?>("--data-dir") { Description = $"Keep saves in this folder (else ${DataDirVariable}, else $XDG_DATA_HOME/{AppName}, else ~/.local/share/{AppName})." };
        var root = new RootCommand("Yarnbolt: hold to walk, drag to steer, keep your yarn, knit the dress.") { headless, frames, dataDir };
        frames.Validators.Add(result =>
        {
            // Text that is no number at all is reported by the parser itself.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out int value) && value <= 0)
            {
                result.AddError("--frames must be a positive whole number of frames.");
            }
        });
        root.SetAction(parsed => Run(new AppOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            DataDir = parsed.GetValue(dataDir),
        }));
        return root.Parse(args).Invoke();
    }

    private static int Run(AppOptions options)
    {
        using var fileLog = new FileLogSink(Path.Combine(DataFolders.ResolveState(AppName), "yarnbolt.log"));
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        Log.AddSink(fileLog);
        try
        {
            return RunLogged(options);
        }
        finally
        {
            Log.RemoveSink(fileLog);
            Log.RemoveSink(console);
        }
    }

    private static int RunLogged(AppOptions options)
    {
        string folder = DataFolders.ResolveData(AppName, options.DataDir, DataDirVariable);
        if (!EnsureWritable(folder)) return 2;
        var preferences = PreferenceStore.Open(folder);
        Log.Info($"Saves live in '{folder}'.");
        if (!options.Headless)
        {
            Log.Info("The game window is not built yet; running headless instead.");
        }
        return HeadlessRun.Run(options, preferences);
    }

    /// <summary>A data folder that cannot be made or written is reported before anything is played.</summary>
    private static bool EnsureWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder '{folder}' cannot be written: {error.Message}");
            Console.Error.WriteLine($"Choose another with --data-dir PATH or ${DataDirVariable}.");
            return false;
        }
    }
}

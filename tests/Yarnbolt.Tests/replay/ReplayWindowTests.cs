using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.Replay;

/// <summary>A replay in the window plays the same frames as headless: the two outcome lines agree.</summary>
[Collection(nameof(ReplayWindowTests))]
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-replay-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>A run on a 540 x 960 window, on a course drawn at random: tap to play, hold, steer left, let go.</summary>
    private const string SmallWindowRun = """
        {"replay":1,"level":8,"random":{"seed":77,"draws":0},"seeds":[5],"screen":[540,960]}
        {"n":40,"hold":false,"at":[270,650]}
        {"tap":[270,650]}
        {"n":90,"hold":true,"at":[270,300]}
        {"n":30,"hold":true,"at":[270,300],"move":[-4,0]}
        {"n":39,"hold":false,"at":[150,300]}
        {"end":{"frames":200}}
        """;

    [WindowFact]
    public void The_window_and_headless_replays_of_a_run_come_out_the_same_and_the_window_pictures_its_last_frame()
    {
        Directory.CreateDirectory(_folder);
        string run = Path.Combine(_folder, "run.jsonl");
        string shot = Path.Combine(_folder, "frame.png");
        File.WriteAllText(run, SmallWindowRun);

        var (code, output) = WindowProcess.Run(_folder, "--replay", run, "--frames", "150", "--screenshot", shot, "--uncapped");
        string headless = Headless(_folder, "--headless", "--replay", run, "--frames", "150");

        Assert.True(code == 0, output);
        string windowLine = output.Split('\n').Single(line => line.StartsWith("Replay of level 8:", StringComparison.Ordinal)).Trim();
        Assert.Equal(headless, windowLine);
        Assert.StartsWith("Replay of level 8: unfinished at frame 150", windowLine);
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
    }

    /// <summary>
    /// The outcome line of the program's own headless replay, in a process of its own as the player
    /// runs it: in this one, the worlds of the tests running beside it share the process's statics
    /// with it, and the replay now and then came out on another path.
    /// </summary>
    internal static string Headless(string folder, params string[] args)
    {
        using var game = new GameProcess(folder, args);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the headless replay did not end:\n" + game.Output);
        Assert.True(game.ExitCode == 0, game.Output);
        return game.Output.Split('\n').Single(line => line.StartsWith("Replay of level", StringComparison.Ordinal)).Trim();
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

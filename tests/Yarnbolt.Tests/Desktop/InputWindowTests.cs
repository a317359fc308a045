namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The real window under a private X server, pressed through XTest: presses and releases sent back
/// to back reach the game between the same two frames, where a game that only looks at the button's
/// state once a frame would see nothing.
/// </summary>
[Collection(nameof(InputWindowTests))]
public sealed class InputWindowTests : IDisposable
{
    internal static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so a Start entry left in
    /// one run's log cannot pass another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-input-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The session is disposed when the test method ends, before this runs, so the game is killed
    /// before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_click_shorter_than_a_frame_on_tap_to_play_starts_the_run()
    {
        using var game = WindowSession.Start(_folder, 540, 960);
        using (var input = game.Input()) input.Click(270, 560);
        Assert.True(game.WaitUntil(() => RunStarted(game), Limit), "no run started:\n" + game.Output);
    }

    [WindowFact]
    public void Enter_presses_the_focused_tap_to_play_and_without_a_pad_nothing_is_said_about_pads()
    {
        using var game = WindowSession.Start(_folder, 540, 960);
        using (var input = game.Input()) input.Tap(FakeInput.Return);
        Assert.True(game.WaitUntil(() => RunStarted(game), Limit), "no run started:\n" + game.Output);
        Assert.DoesNotContain("amepad", game.Output);
    }

    [WindowFact]
    public void Two_quick_taps_of_escape_pause_and_then_resume()
    {
        using var game = WindowSession.Start(_folder, 540, 960);
        using (var input = game.Input()) input.Tap(FakeInput.Escape, times: 2);
        Assert.True(game.WaitFor("Resumed.", Limit), game.Output);
        string output = game.Output;
        Assert.True(output.IndexOf("Paused.", StringComparison.Ordinal) < output.IndexOf("Resumed.", StringComparison.Ordinal), output);
    }

    /// <summary>The game's analytics log says a course has started.</summary>
    internal static bool RunStarted(WindowSession game)
    {
        string log = Path.Combine(game.DataFolder, "analytics.log");
        if (!File.Exists(log)) return false;
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        string text = reader.ReadToEnd();
        return text.Contains("\"kind\":\"progression\",\"status\":\"Start\"", StringComparison.Ordinal);
    }
}

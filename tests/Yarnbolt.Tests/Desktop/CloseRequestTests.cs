namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The window closes when the player asks (the close button sends WM_DELETE_WINDOW), but not when a
/// close request reaches it while it has been unmapped and mapped again at 1 x 1, which no player can do.
/// </summary>
[Collection(nameof(CloseRequestTests))]
public sealed class CloseRequestTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [XServerFact]
    public void A_close_request_at_1x1_is_ignored_and_the_players_close_still_closes()
    {
        using var x = XServer.Start();
        using var game = new GameProcess(_folder, ["--data-dir", Path.Combine(_folder, "data")], display: x.Name);
        Assert.True(game.WaitForLine("Game scene loaded.", Patience), game.Output);
        ulong window = x.FindWindow("Yarnbolt", Patience);

        // Each request is carried out before the next is sent, so the game hears of the size before the close.
        x.Unmap(window);
        x.Resize(window, 1, 1);
        x.Map(window);
        x.AskToClose(window);
        Assert.True(game.WaitForLine("a size the player cannot give it; it is ignored", TimeSpan.FromSeconds(20)), game.Output);
        Assert.False(game.WaitForExit(TimeSpan.FromMilliseconds(500)), "the ignored close request closed the window:\n" + game.Output);

        x.Resize(window, 540, 960);
        x.AskToClose(window);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the player's close did not close the window");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Window closed after", game.Output);
        Assert.True(File.Exists(Path.Combine(_folder, "config", "yarnbolt", "window.json")));
    }
}

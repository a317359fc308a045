namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The real window under a private X server at a tall, a wide and a tiny size: a tap of space sent
/// through XTest starts the run at each (beside the other input tests, a window each).
/// </summary>
[Collection(nameof(SpaceToPlayWindowTests))]
public sealed class SpaceToPlayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-space-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1200, 400)]
    [InlineData(200, 200)]
    public void A_tap_of_space_starts_the_run_at_any_window_size(int width, int height)
    {
        using var game = WindowSession.Start(_folder, width, height);
        using (var input = game.Input()) input.Tap(FakeInput.Space);
        Assert.True(game.WaitUntil(() => InputWindowTests.RunStarted(game), InputWindowTests.Limit), $"no run started at {width} x {height}:\n" + game.Output);
    }
}

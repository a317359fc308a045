/*
 * Starts the game as a process of its own, sends it real signals through libc's kill, then judges
 * it from outside by its exit code, its log lines and the files it leaves. Each test first waits
 * for a chosen log line, and that line decides which stage of the run the signal meets. No state
 * passes between tests, since xunit builds a new instance, and so a new folder, for each case.
 */
using System.Runtime.InteropServices;
using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.Faults;

/// <summary>A quit signal ends the game as closing its window does: exit 0, saves and window settings written.</summary>
[Collection(nameof(SignalTests))]
public sealed class SignalTests : IDisposable
{
    /// <summary>
    /// The numbers POSIX systems give these two signals; kill takes the bare number.
    /// </summary>
    private const int SigInt = 2, SigTerm = 15;
    /// <summary>
    /// Bounds only the wait for a start-up line; the waits for the exit have 30 seconds of their
    /// own.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test body, whose using locals have by then disposed the game, so the folder
    /// goes last. A test that never made the folder leaves nothing to delete.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Returns 0 once the signal is sent and -1 on failure, so a 0 says nothing yet about how the
    /// game reacts.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void A_headless_run_quits_cleanly_on_a_signal(int signal, string name)
    {
        using var game = new GameProcess(_folder, ["--headless", "--data-dir", Path.Combine(_folder, "data")]);
        Assert.True(game.WaitForLine("Game scene loaded.", Patience), game.Output);

        Assert.Equal(0, SendSignal(game.GamePid, signal));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on the signal");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains($"Quitting on {name}", game.Output);
        Assert.Contains("Headless run ended", game.Output);
        Assert.True(File.Exists(Path.Combine(_folder, "data", "preferences.json")));
    }

    [Fact]
    public void A_signal_during_start_up_quits_as_cleanly_as_one_during_play()
    {
        // Said before the game scene is built: the handlers must already be there.
        using var game = new GameProcess(_folder, ["--headless", "--data-dir", Path.Combine(_folder, "data")]);
        Assert.True(game.WaitForLine("Saves live in", Patience), game.Output);

        Assert.Equal(0, SendSignal(game.GamePid, SigTerm));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on the signal");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Quitting on SIGTERM", game.Output);
    }

    [Fact]
    public void A_second_signal_during_the_quit_waits_for_the_save()
    {
        string data = Path.Combine(_folder, "data");
        using var game = new GameProcess(_folder, ["--headless", "--data-dir", data]);
        Assert.True(game.WaitForLine("Game scene loaded.", Patience), game.Output);

        // Back to back, so the second comes while the game is still quitting: a pause between them
        // could let it land after the saves are written and the log closed, where there is nothing to say.
        Assert.Equal(0, SendSignal(game.GamePid, SigTerm));
        // Kept rather than asserted: the game may already be gone, and kill then fails. The log
        // line below is demanded only if this signal was sent.
        bool secondSent = SendSignal(game.GamePid, SigInt) == 0;

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on the signals");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Headless run ended", game.Output);
        if (secondSent) Assert.Contains("a further signal waits for the saves to be written", game.Output);
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")));
    }

    [WindowFact]
    public void The_window_quits_on_SIGTERM_and_remembers_its_size()
    {
        // Declared before the game so that it is disposed after it, as using locals go in reverse
        // order; the display outlives the window.
        using var x = XServer.Start();
        using var game = new GameProcess(_folder, ["--data-dir", Path.Combine(_folder, "data"), "--width", "600", "--height", "800"], display: x.Name);
        Assert.True(game.WaitForLine("Game scene loaded.", Patience), game.Output);

        Assert.Equal(0, SendSignal(game.GamePid, SigTerm));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on the signal");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Quitting on SIGTERM", game.Output);
        // Compared as exact text, so a renamed, reordered or added property in the settings fails
        // here too.
        Assert.Equal("{\"Width\":600,\"Height\":800,\"Fullscreen\":false}", File.ReadAllText(Path.Combine(_folder, "config", "yarnbolt", "window.json")));
    }
}

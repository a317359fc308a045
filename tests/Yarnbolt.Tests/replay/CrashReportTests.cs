/*
 * Records an autoplayed run, writes a crash report from it, and checks that the file can be read
 * back and replayed and that the next start announces it once.
 */
using Engine.Core;
using Yarnbolt.App;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

public sealed class CrashReportTests
{
    [Fact]
    public void A_crash_report_holds_the_error_the_log_and_the_run_so_far_and_the_next_start_says_once_where_it_is()
    {
        using var game = new GameHarness();
        string folder = game.DataFolder;
        // The recorder is added before the game boots, so it is there when the run begins.
        var recorder = new SceneObject("Recorder").AddComponent<RunRecorder>();
        GameContent.Boot(game.World);
        GameContent.AddAutoplay();
        game.Host.RunFrames(400);
        var soFar = recorder.RunSoFar();
        Directory.CreateDirectory(folder);
        string? report = CrashReport.Write(folder, new InvalidOperationException("the rope came loose"), ["[Info] one", "[Warning] two"], soFar, new DateTime(2027, 1, 3, 9, 30, 5));

        // The file name comes from the time passed in, so a fixed time makes it predictable.
        Assert.Equal(Path.Combine(folder, "crash-2027-01-03-093005.jsonl"), report);
        var read = ReplayReader.ReadFile(report!);
        Assert.Contains("the rope came loose", read.Crash!.Error);
        Assert.Equal(["[Info] one", "[Warning] two"], read.Crash.LogLines);
        Assert.True(read.Frames.Count > 300, $"{read.Frames.Count} frames");
        // The recording stops in the middle of the run, so playing it must end without a win or a
        // loss.
        Assert.Equal(RunOutcome.Unfinished, ReplayRuns.Play(read).Result);

        using var log = Log.Capture();
        CrashReport.Announce(folder);
        // The second call must stay silent: the log below holds exactly one warning.
        CrashReport.Announce(folder);
        Assert.Equal([$"The game stopped on an error last time; the report is '{report}' and plays with --replay '{report}'."], log.Warnings);
    }
}

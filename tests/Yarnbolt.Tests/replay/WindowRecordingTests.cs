using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.Replay;

/// <summary>A run the window records at its own uneven frame times replays headless to the same outcome.</summary>
[Collection(nameof(WindowRecordingTests))]
public sealed class WindowRecordingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-window-recording-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_run_recorded_in_the_window_at_its_uneven_frame_times_replays_headless_to_the_same_outcome()
    {
        Directory.CreateDirectory(_folder);
        string run = Path.Combine(_folder, "window-run.jsonl");
        string data = Path.Combine(_folder, "data");
        // A course drawn at random, whose start-up draws run on the window's opening thread.
        var saves = Engine.Storage.PreferenceStore.Open(data);
        saves.SetInt(AppCore.PrefsKeyNames.KeyString(AppCore.PrefsKey.Level), 7);
        Assert.True(saves.Save());

        var (code, output) = WindowProcess.Run(_folder, "--autoplay", "--frames", "1500", "--width", "540", "--height", "960", "--uncapped",
            "--record", run, "--data-dir", data);
        Assert.True(code == 0, output);
        var recorded = Yarnbolt.Replay.ReplayReader.ReadFile(run);

        Assert.Contains("\"dts\":", File.ReadAllText(run));
        Assert.Equal(8, recorded.Header.Level);
        Assert.Equal(recorded.Outcome!.Line(recorded.Header.Level), ReplayWindowTests.Headless(_folder, "--headless", "--replay", run));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

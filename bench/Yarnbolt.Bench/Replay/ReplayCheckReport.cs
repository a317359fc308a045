using System.Diagnostics;
using System.Globalization;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.Bench.Replay;

/// <summary>
/// `-- replay-check [RUNS] [FOLDER]`: the self-playing bot plays sessions from many levels (seeded from
/// the clock, as the game is) until RUNS runs are recorded, then every run is played again in a fresh
/// world and its outcome line compared with the recording's. Prints the figures; runs that part are
/// written to FOLDER (else the temporary folder) to look at.
/// </summary>
public static class ReplayCheckReport
{
    private const int RunsPerSession = 25;
    private const int FramesPerSession = 25 * 60 * 60;

    public static void Run(int runs, string? folder)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "yarnbolt-replay-check");
        var recorded = new List<RunReplay>();
        var recording = Stopwatch.StartNew();
        for (int session = 0; recorded.Count < runs; session++)
            recorded.AddRange(RecordSession(session, 1 + session * 7 % 80, Math.Min(RunsPerSession, runs - recorded.Count)));
        recording.Stop();

        int parted = 0;
        long frames = 0;
        var replaying = Stopwatch.StartNew();
        foreach (var run in recorded)
        {
            frames += run.Frames.Count;
            var outcome = Replay(ReplayReader.Read(ReplayWriter.Write(run)));
            if (outcome == run.Outcome) continue;
            parted++;
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"parted-{parted}-level-{run.Header.Level}.jsonl");
            ReplayWriter.WriteFile(run, path);
            Console.WriteLine($"  parted: recorded {run.Outcome!.Line(run.Header.Level)}; replayed {outcome.Line(run.Header.Level)} ({path})");
        }
        replaying.Stop();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Replay check: {recorded.Count} runs recorded by the bot in {recording.Elapsed.TotalSeconds:0.0} s, {frames:N0} frames"));
        Console.WriteLine($"  outcomes: {Count(recorded, RunOutcome.Won)} won, {Count(recorded, RunOutcome.Lost)} lost, {Count(recorded, RunOutcome.Unfinished)} unfinished");
        Console.WriteLine($"  set up as: {Started(recorded, CourseStart.First)} first, {Started(recorded, CourseStart.Restart)} restart, {Started(recorded, CourseStart.Next)} next; levels {Levels(recorded)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  replayed in fresh worlds in {replaying.Elapsed.TotalSeconds:0.0} s ({replaying.Elapsed.TotalMilliseconds / recorded.Count:0} ms a run, boot included): {recorded.Count - parted} the same to the bit, {parted} parted"));
    }

    /// <summary>
    /// One session of the bot's; its frames last 1/60 s, 1/30 s, or by turns a window's uneven
    /// frames (1/60 s give or take a tenth), so the recorded frame times vary as they do in the window.
    /// </summary>
    private static List<RunReplay> RecordSession(int session, int level, int runs)
    {
        var jitter = new Random(session);
        Reset();
        var closed = new List<RunReplay>();
        var host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Log);
        host.World.Preferences.SetInt(PrefsKey.Level.KeyString(), level - 1);
        var recorder = new SceneObject("Run Recorder").AddComponent<RunRecorder>();
        recorder.Autoplay = true;
        recorder.RunClosed += closed.Add;
        GameContent.Boot(host.World);
        GameContent.AddAutoplay();
        host.FrameTime = session % 3 == 1 ? 1f / 30f : 1f / 60f;
        host.RunUntil(() =>
        {
            if (session % 3 == 2) host.FrameTime = 1f / 60f * (0.9f + 0.2f * (float)jitter.NextDouble());
            return closed.Count >= runs;
        }, FramesPerSession);
        host.Shutdown();
        // The run the session's end cut short is not one the bot finished.
        if (closed.Count > runs) closed.RemoveRange(runs, closed.Count - runs);
        return closed;
    }

    private static RunOutcome Replay(RunReplay replay)
    {
        Reset();
        using var session = new ReplaySession(replay);
        var host = new HeadlessHost(session.Store, CallbackErrorMode.Log);
        try
        {
            session.Begin(host.World, world => GameContent.Boot(world));
            while (!session.Finished) host.RunFrame();
            return session.Outcome;
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>What a fresh program starts with: the stand-in services and the shared materials' first colours.</summary>
    private static void Reset()
    {
        ServiceSdks.UseDesktopStandIns();
        Content.Collectables.CollectableTemplates.RopesMaterial.Color = Engine.Rendering.Color.White;
    }

    private static int Count(List<RunReplay> runs, string result) => runs.Count(run => run.Outcome!.Result == result);

    private static int Started(List<RunReplay> runs, CourseStart start) => runs.Count(run => run.Header.Start == start);

    private static string Levels(List<RunReplay> runs) => $"{runs.Min(run => run.Header.Level)} to {runs.Max(run => run.Header.Level)}";
}

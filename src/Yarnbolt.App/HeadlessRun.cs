/*
 * Boots the game on a windowless host and steps it until a quit signal or the frame limit, then
 * shuts the host down and saves. The exit code is 0 only when that save succeeds.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.App;

/// <summary>Runs the game without a window: as fast as it can for a fixed frame count, else paced at 60 frames a second.</summary>
public static class HeadlessRun
{
    public static int Run(AppOptions options, PreferenceStore preferences, QuitSignals signals)
    {
        var host = new HeadlessHost(preferences, CallbackErrorMode.Log);
        if (!AudioOut.TryStart(host.World, options.AudioOut)) return AudioOut.CannotWriteExitCode;
        // Started before the boot so the first course is recorded; disposal on return waits for
        // the last run file.
        using var runs = RunFiles.Start(options.Record, Path.GetDirectoryName(preferences.FilePath) ?? ".", options.Autoplay);
        GameContent.Boot(host.World, options.Scene);
        if (options.Autoplay) GameContent.AddAutoplay();
        if (options.ChunkBounds) GameContent.AddChunkBounds();
        var pace = Stopwatch.StartNew();
        while (!signals.Requested && (options.Frames == null || host.FramesRun < options.Frames))
        {
            host.RunFrame();
            if (options.Frames == null) Pace(pace, host);
        }
        if (signals.Requested) Log.Info(signals.Describe());
        host.Shutdown();
        Log.Info($"Headless run ended after {host.FramesRun} frames in scene '{host.World.Scenes.ActiveSceneName}'.");
        return QuitSave.Write(preferences) ? 0 : 1;
    }

    private static void Pace(Stopwatch pace, HeadlessHost host)
    {
        // Measured from the loop's start, not the last frame, so a slow frame is caught up: at
        // 1/60 s each, 120 frames are due at 2 s, and 1.9 s elapsed sleeps 0.1 s.
        double due = host.FramesRun * host.FrameTime;
        double ahead = due - pace.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}

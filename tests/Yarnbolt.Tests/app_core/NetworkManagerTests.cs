using System.Net;
using System.Net.Sockets;
using AppCore;
using Engine.Core;
using Microsoft.Extensions.Time.Testing;

namespace Yarnbolt.Tests.AppCoreTests;

/// <summary>The connectivity monitor over a network the test switches, on a wall clock the test moves.</summary>
public class NetworkManagerTests
{
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(1);

    /// <summary>A network that can be switched on and off; records on which thread it was asked and how often.</summary>
    private sealed class SwitchableNetwork : INetworkProbe
    {
        public volatile bool Online;
        public readonly ManualResetEventSlim Gate = new(initialState: true);
        public readonly ManualResetEventSlim PingGate = new(initialState: true);
        public int? LookUpThread;
        public int LookUps;
        public int Pings;

        public IPAddress[] LookUp(string hostName)
        {
            LookUpThread = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref LookUps);
            // A slow resolver: the frame loop must not wait for it.
            Gate.Wait(TimeSpan.FromSeconds(10));
            if (!Online) throw new SocketException((int)SocketError.HostNotFound);
            return [IPAddress.Parse("192.0.2.1")];
        }

        public bool Ping(IPAddress address, int timeoutMilliseconds)
        {
            Interlocked.Increment(ref Pings);
            PingGate.Wait(TimeSpan.FromSeconds(10));
            return Online;
        }
    }

    private static NetworkManager StartMonitor(INetworkProbe probe, TimeProvider clock)
    {
        var host = new SceneObject("NetworkManager");
        host.SetActive(false);
        var monitor = host.AddComponent<NetworkManager>();
        monitor.Probe = probe;
        monitor.WallClock = clock;
        host.SetActive(true);
        return monitor;
    }

    /// <summary>
    /// Runs frames until this many more checks have finished, moving the clock over the second's pause
    /// after each one; the look-ups run on a background task, so each frame gives it a moment of real time
    /// (up to half a minute: a machine's resolver may be slow to say a name does not exist).
    /// </summary>
    private static void RunChecks(FrameworkHarness harness, NetworkManager monitor, FakeTimeProvider clock, int checks)
    {
        int target = monitor.ChecksDone + checks;
        int seen = monitor.ChecksDone;
        var budget = System.Diagnostics.Stopwatch.StartNew();
        while (monitor.ChecksDone < target && budget.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            harness.Host.RunFrame();
            if (monitor.ChecksDone == seen) continue;
            seen = monitor.ChecksDone;
            if (seen < target) clock.Advance(Pause);
        }
        Assert.True(monitor.ChecksDone >= target, "the checks did not finish");
    }

    /// <summary>Runs frames (with real moments for the background task) until the condition holds.</summary>
    private static void RunFramesUntil(FrameworkHarness harness, Func<bool> condition)
    {
        var budget = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && budget.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            harness.Host.RunFrame();
        }
        Assert.True(condition(), "what the test waited for did not happen");
    }

    /// <summary>Runs frames (with real moments for the background task) for as long as a check would need.</summary>
    private static void RunFramesAWhile(FrameworkHarness harness, int frames = 50)
    {
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(1);
            harness.Host.RunFrame();
        }
    }

    [Fact]
    public void Without_network_the_flag_stays_false_the_checks_go_on_a_second_apart_and_offline_is_said_once()
    {
        using var harness = new FrameworkHarness();
        var clock = new FakeTimeProvider();
        var network = new SwitchableNetwork();
        var monitor = StartMonitor(network, clock);
        int events = 0;
        monitor.OnChangeInternetAvailability += _ => events++;
        using var log = Log.Capture();

        RunChecks(harness, monitor, clock, 1);
        // Short of the second's pause, no new check starts however many frames run.
        clock.Advance(Pause - TimeSpan.FromMilliseconds(1));
        RunFramesAWhile(harness);
        Assert.Equal((1, 1), (monitor.ChecksDone, network.LookUps));
        clock.Advance(TimeSpan.FromMilliseconds(1));
        RunChecks(harness, monitor, clock, 2);

        Assert.False(monitor.HasConnection);
        Assert.Equal(0, events);
        Assert.Equal(3, network.LookUps);
        // Being offline is normal on a desktop: one line of information, no error.
        Assert.Equal([NetworkManager.OfflineLine], log.Infos);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Frames_stepped_faster_than_real_time_do_not_hurry_the_checks()
    {
        using var harness = new FrameworkHarness();
        var clock = new FakeTimeProvider();
        var monitor = StartMonitor(new SwitchableNetwork(), clock);
        RunChecks(harness, monitor, clock, 1);

        // Many "seconds" of frame time while the wall clock stands still.
        harness.RunSeconds(20f);

        Assert.True(harness.Host.World.Clock.UnscaledTime > 10f, "the frames were not stepped fast");
        Assert.Equal(1, monitor.ChecksDone);
    }

    [Fact]
    public void Coming_online_raises_true_once_and_going_offline_raises_false_once()
    {
        using var harness = new FrameworkHarness();
        var clock = new FakeTimeProvider();
        var network = new SwitchableNetwork { Online = true };
        var monitor = StartMonitor(network, clock);
        var events = new List<bool>();
        monitor.OnChangeInternetAvailability += events.Add;
        using var log = Log.Capture();

        RunChecks(harness, monitor, clock, 2);
        Assert.True(monitor.HasConnection);
        Assert.Equal([true], events);

        network.Online = false;
        clock.Advance(Pause);
        RunChecks(harness, monitor, clock, 2);
        Assert.False(monitor.HasConnection);
        Assert.Equal([true, false], events);

        network.Online = true;
        clock.Advance(Pause);
        RunChecks(harness, monitor, clock, 2);
        // Said only when it changes: online from the start needs no line.
        Assert.Equal([NetworkManager.OfflineLine, NetworkManager.OnlineLine], log.Infos);
    }

    [Fact]
    public void A_slow_look_up_runs_off_the_frame_thread_and_frames_go_on_meanwhile()
    {
        using var harness = new FrameworkHarness();
        var clock = new FakeTimeProvider();
        var network = new SwitchableNetwork { Online = true };
        network.Gate.Reset();
        var monitor = StartMonitor(network, clock);

        int before = harness.Host.FramesRun;
        harness.RunFrames(30);
        Assert.Equal(before + 30, harness.Host.FramesRun);
        Assert.False(monitor.HasConnection);
        Assert.Equal(0, monitor.ChecksDone);

        network.Gate.Set();
        RunChecks(harness, monitor, clock, 1);
        Assert.True(monitor.HasConnection);
        Assert.NotEqual(Environment.CurrentManagedThreadId, network.LookUpThread);
    }

    [Fact]
    public void A_ping_that_has_not_answered_within_its_limit_counts_as_no_connection()
    {
        using var harness = new FrameworkHarness();
        var clock = new FakeTimeProvider();
        var network = new SwitchableNetwork { Online = true };
        var monitor = StartMonitor(network, clock);
        var events = new List<bool>();
        monitor.OnChangeInternetAvailability += events.Add;
        RunChecks(harness, monitor, clock, 1);
        Assert.Equal([true], events);

        network.PingGate.Reset();
        clock.Advance(Pause);
        RunFramesUntil(harness, () => network.Pings == 2);
        // Just inside the limit the check still waits for the answer.
        clock.Advance(TimeSpan.FromMilliseconds(4999));
        RunFramesAWhile(harness);
        Assert.Equal(1, monitor.ChecksDone);
        clock.Advance(TimeSpan.FromMilliseconds(2));
        RunChecks(harness, monitor, clock, 1);
        network.PingGate.Set();

        Assert.False(monitor.HasConnection);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void The_real_look_up_of_a_name_that_cannot_exist_fails_and_is_logged()
    {
        using var harness = new FrameworkHarness(s => s.networkCheckHost = "yarnbolt.invalid");
        using var log = Log.Capture();
        var clock = new FakeTimeProvider();
        var monitor = StartMonitor(new SystemNetworkProbe(), clock);

        RunChecks(harness, monitor, clock, 1);

        Assert.False(monitor.HasConnection);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message.StartsWith("Host look-up of 'yarnbolt.invalid' failed", StringComparison.Ordinal));
        Assert.Equal([NetworkManager.OfflineLine], log.Infos);
    }

    [Fact]
    public void A_second_monitor_destroys_itself_and_the_first_keeps_checking()
    {
        using var harness = new FrameworkHarness();
        var clock = new FakeTimeProvider();
        var first = StartMonitor(new SwitchableNetwork(), clock);

        var second = StartMonitor(new SwitchableNetwork(), clock);
        RunChecks(harness, first, clock, 1);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, NetworkManager.Instance);
        Assert.Equal(0, second.ChecksDone);
    }
}

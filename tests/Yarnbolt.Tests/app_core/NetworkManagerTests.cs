using System.Net;
using System.Net.Sockets;
using AppCore;
using Engine.Core;

namespace Yarnbolt.Tests.AppCoreTests;

public class NetworkManagerTests
{
    /// <summary>A network that can be switched on and off; records on which thread it was asked.</summary>
    private sealed class SwitchableNetwork : INetworkProbe
    {
        public volatile bool Online;
        public readonly ManualResetEventSlim Gate = new(initialState: true);
        public int? LookUpThread;

        public IPAddress[] LookUp(string hostName)
        {
            LookUpThread = Environment.CurrentManagedThreadId;
            // A slow resolver: the frame loop must not wait for it.
            Gate.Wait(TimeSpan.FromSeconds(10));
            if (!Online) throw new SocketException((int)SocketError.HostNotFound);
            return [IPAddress.Parse("192.0.2.1")];
        }

        public bool Ping(IPAddress address, int timeoutMilliseconds) => Online;
    }

    private static NetworkManager StartMonitor(INetworkProbe probe)
    {
        var host = new SceneObject("NetworkManager");
        host.SetActive(false);
        var monitor = host.AddComponent<NetworkManager>();
        monitor.Probe = probe;
        host.SetActive(true);
        return monitor;
    }

    /// <summary>
    /// Runs frames of 1/60 s, giving the background task a moment of real time each frame, for up to
    /// half a minute of real time (a machine's resolver may be slow to say a name does not exist).
    /// </summary>
    private static void RunChecks(FrameworkHarness harness, NetworkManager monitor, int checks)
    {
        int target = monitor.ChecksDone + checks;
        var budget = System.Diagnostics.Stopwatch.StartNew();
        while (monitor.ChecksDone < target && budget.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(1);
            harness.Host.RunFrame();
        }
        Assert.True(monitor.ChecksDone >= target, "the checks did not finish");
    }

    [Fact]
    public void Without_network_the_flag_stays_false_the_checks_go_on_about_once_a_second_and_offline_is_said_once()
    {
        using var harness = new FrameworkHarness();
        var monitor = StartMonitor(new SwitchableNetwork());
        int events = 0;
        monitor.OnChangeInternetAvailability += _ => events++;
        using var log = Log.Capture();
        var wall = System.Diagnostics.Stopwatch.StartNew();

        RunChecks(harness, monitor, 3);

        Assert.False(monitor.HasConnection);
        Assert.Equal(0, events);
        // Being offline is normal on a desktop: one line of information, no error.
        Assert.Equal([NetworkManager.OfflineLine], log.Infos);
        Assert.Empty(log.Errors);
        // Three checks with a second's pause after each of the first two (and the look-ups' own time).
        Assert.InRange(wall.Elapsed.TotalSeconds, 2.0, 6.0);
    }

    [Fact]
    public void Frames_stepped_faster_than_real_time_do_not_hurry_the_checks()
    {
        using var harness = new FrameworkHarness();
        var monitor = StartMonitor(new SwitchableNetwork());
        var wall = System.Diagnostics.Stopwatch.StartNew();

        // As fast as the loop goes: many "seconds" of frame time in each real one.
        while (wall.Elapsed < TimeSpan.FromSeconds(1.5)) harness.Host.RunFrame();

        Assert.True(harness.Host.World.Clock.UnscaledTime > 10f, "the frames were not stepped fast");
        Assert.InRange(monitor.ChecksDone, 1, 2);
    }

    [Fact]
    public void Coming_online_raises_true_once_and_going_offline_raises_false_once()
    {
        using var harness = new FrameworkHarness();
        var network = new SwitchableNetwork { Online = true };
        var monitor = StartMonitor(network);
        var events = new List<bool>();
        monitor.OnChangeInternetAvailability += events.Add;
        using var log = Log.Capture();

        RunChecks(harness, monitor, 2);
        Assert.True(monitor.HasConnection);
        Assert.Equal([true], events);

        network.Online = false;
        RunChecks(harness, monitor, 2);
        Assert.False(monitor.HasConnection);
        Assert.Equal([true, false], events);

        network.Online = true;
        RunChecks(harness, monitor, 2);
        // Said only when it changes: online from the start needs no line.
        Assert.Equal([NetworkManager.OfflineLine, NetworkManager.OnlineLine], log.Infos);
    }

    [Fact]
    public void A_slow_look_up_runs_off_the_frame_thread_and_frames_go_on_meanwhile()
    {
        using var harness = new FrameworkHarness();
        var network = new SwitchableNetwork { Online = true };
        network.Gate.Reset();
        var monitor = StartMonitor(network);

        int before = harness.Host.FramesRun;
        harness.RunFrames(30);
        Assert.Equal(before + 30, harness.Host.FramesRun);
        Assert.False(monitor.HasConnection);
        Assert.Equal(0, monitor.ChecksDone);

        network.Gate.Set();
        RunChecks(harness, monitor, 1);
        Assert.True(monitor.HasConnection);
        Assert.NotEqual(Environment.CurrentManagedThreadId, network.LookUpThread);
    }

    [Fact]
    public void The_real_look_up_of_a_name_that_cannot_exist_fails_and_is_logged()
    {
        using var harness = new FrameworkHarness(s => s.networkCheckHost = "yarnbolt.invalid");
        using var log = Log.Capture();
        var monitor = StartMonitor(new SystemNetworkProbe());

        RunChecks(harness, monitor, 1);

        Assert.False(monitor.HasConnection);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message.StartsWith("Host look-up of 'yarnbolt.invalid' failed", StringComparison.Ordinal));
        Assert.Equal([NetworkManager.OfflineLine], log.Infos);
    }

    [Fact]
    public void A_second_monitor_destroys_itself_and_the_first_keeps_checking()
    {
        using var harness = new FrameworkHarness();
        var first = StartMonitor(new SwitchableNetwork());

        var second = StartMonitor(new SwitchableNetwork());
        RunChecks(harness, first, 1);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, NetworkManager.Instance);
        Assert.Equal(0, second.ChecksDone);
    }
}

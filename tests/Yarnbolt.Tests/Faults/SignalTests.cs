using System.Diagnostics;
using System.Runtime.InteropServices;
using Yarnbolt.Tests.Desktop;

namespace Yarnbolt.Tests.Faults;

/// <summary>A quit signal ends the game as closing its window does: exit 0, saves and window settings written.</summary>
public sealed class SignalTests : IDisposable
{
    private const int SigInt = 2, SigTerm = 15;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void A_headless_run_quits_cleanly_on_a_signal(int signal, string name)
    {
        var (code, output) = RunUntilSignalled(windowed: false, signal, "Game scene loaded.");

        Assert.Equal(0, code);
        Assert.Contains($"Quitting on {name}", output);
        Assert.Contains("Headless run ended", output);
        Assert.True(File.Exists(Path.Combine(_folder, "data", "preferences.json")));
    }

    [WindowFact]
    public void The_window_quits_on_SIGTERM_and_remembers_its_size()
    {
        var (code, output) = RunUntilSignalled(windowed: true, SigTerm, "Game scene loaded.", "--width", "600", "--height", "800");

        Assert.Equal(0, code);
        Assert.Contains("Quitting on SIGTERM", output);
        Assert.Equal("{\"Width\":600,\"Height\":800,\"Fullscreen\":false}", File.ReadAllText(Path.Combine(_folder, "config", "yarnbolt", "window.json")));
    }

    /// <summary>Starts the built game, waits for a line of its log, signals the game process itself (not xvfb-run) and waits for the end.</summary>
    private (int Code, string Output) RunUntilSignalled(bool windowed, int signal, string readyLine, params string[] extra)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var arguments = new List<string>();
        if (windowed && WindowProcess.XvfbRun != null)
        {
            start.FileName = WindowProcess.XvfbRun;
            arguments.AddRange(["-a", "-s", "-screen 0 1280x1024x24", "dotnet"]);
        }
        else
        {
            start.FileName = "dotnet";
        }
        arguments.Add(WindowProcess.AppPath());
        if (!windowed) arguments.Add("--headless");
        arguments.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        arguments.AddRange(extra);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(_folder, "state");

        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var ready = new ManualResetEventSlim();
        void Collect(object? _, DataReceivedEventArgs line)
        {
            if (line.Data == null) return;
            lock (output) output.AppendLine(line.Data);
            if (line.Data.Contains(readyLine, StringComparison.Ordinal)) ready.Set();
        }
        process.OutputDataReceived += Collect;
        process.ErrorDataReceived += Collect;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the game never got going");
            int game = windowed ? GameProcessUnder(process.Id) : process.Id;
            Assert.Equal(0, SendSignal(game, signal));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on the signal");
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        lock (output) return (process.ExitCode, output.ToString());
    }

    /// <summary>The dotnet process that xvfb-run started (a child or grandchild of it).</summary>
    private static int GameProcessUnder(int root)
    {
        var parents = new Dictionary<int, int>();
        foreach (string folder in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out int pid)) continue;
            try
            {
                string stat = File.ReadAllText(Path.Combine(folder, "stat"));
                // "pid (name) state ppid ...": the name may hold spaces, so read after its closing bracket.
                string[] rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(rest[1]);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
            {
            }
        }
        foreach (var (pid, _) in parents)
        {
            for (int up = pid; parents.TryGetValue(up, out int parent) && up != root; up = parent)
            {
                if (parent == root && File.ReadAllText($"/proc/{pid}/comm").Trim() == "dotnet") return pid;
            }
        }
        throw new InvalidOperationException("The game's process cannot be found under xvfb-run.");
    }
}

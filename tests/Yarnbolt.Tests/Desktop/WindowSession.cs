using System.Diagnostics;
using System.Text;

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The game running in its window on a private X server the size of the window (so the window sits
/// at the screen's top-left), while a test presses its mouse and keys and reads what it logs.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    /// <summary>What the game logs once its start screen has been drawn: from then on it takes the player's input.</summary>
    public const string StartScreenDrawn = "Start screen drawn";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly XServer _server;
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private WindowSession(XServer server, Process process, string dataFolder)
    {
        _server = server;
        _process = process;
        DataFolder = dataFolder;
        process.OutputDataReceived += (_, line) => Hear(line.Data);
        process.ErrorDataReceived += (_, line) => Hear(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    public string Display => _server.Name;

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    /// <summary>Starts the game (a window of this size) and waits until its start screen has been drawn.</summary>
    public static WindowSession Start(string workFolder, int width, int height, params string[] arguments)
    {
        string data = Path.Combine(workFolder, "saves");
        var server = XServer.Start(width, height);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string part in new[] { WindowProcess.AppPath(), "--width", width.ToString(), "--height", height.ToString(), "--data-dir", data })
            start.ArgumentList.Add(part);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = server.Name;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workFolder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(workFolder, "state");
        var session = new WindowSession(server, Process.Start(start)!, data);
        if (!session.WaitFor(StartScreenDrawn, StartLimit))
        {
            string output = session.Output;
            session.Dispose();
            throw new TimeoutException("The game did not draw its start screen:\n" + output);
        }
        return session;
    }

    /// <summary>Waits until the game has logged this text (or has quit); false when it has not within the limit.</summary>
    public bool WaitFor(string text, TimeSpan limit) => WaitUntil(() => Output.Contains(text, StringComparison.Ordinal), limit);

    public bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            if (_process.HasExited) return condition();
            Thread.Sleep(20);
        }
        return condition();
    }

    public FakeInput Input() => FakeInput.Open(Display);

    private void Hear(string? line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
        _server.Dispose();
    }
}

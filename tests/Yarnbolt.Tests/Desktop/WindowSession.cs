using System.Diagnostics;
using System.Text;

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The game running in its window on a private X server the size of the window (so the window sits
/// at the screen's top-left), while a test presses its mouse and keys and reads what it logs.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private const string DisplayLine = "X display ";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private WindowSession(Process process, string dataFolder)
    {
        _process = process;
        DataFolder = dataFolder;
        process.OutputDataReceived += (_, line) => Hear(line.Data);
        process.ErrorDataReceived += (_, line) => Hear(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    public string Display { get; private set; } = "";

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    /// <summary>Starts the game (a window of this size) and waits until its scene has loaded.</summary>
    public static WindowSession Start(string workFolder, int width, int height, params string[] arguments)
    {
        if (WindowProcess.XvfbRun == null) throw new InvalidOperationException("These tests need xvfb-run.");
        string data = Path.Combine(workFolder, "saves");
        var start = new ProcessStartInfo { FileName = WindowProcess.XvfbRun, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -ac lets the test's own connection in without the server's cookie.
        foreach (string part in new[] { "-a", "-s", $"-ac -screen 0 {width}x{height}x24", "sh", "-c", $"echo \"{DisplayLine}$DISPLAY\"; exec \"$0\" \"$@\"",
                     "dotnet", WindowProcess.AppPath(), "--width", width.ToString(), "--height", height.ToString(), "--data-dir", data })
            start.ArgumentList.Add(part);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workFolder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(workFolder, "state");
        var session = new WindowSession(Process.Start(start)!, data);
        if (!session.WaitFor("Game scene loaded.", StartLimit)) throw new TimeoutException("The game did not load:\n" + session.Output);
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
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>Lets the game run a little: real frames, so what was pressed has been drawn and handled.</summary>
    public static void Settle(int milliseconds = 700) => Thread.Sleep(milliseconds);

    public FakeInput Input() => FakeInput.Open(Display);

    private void Hear(string? line)
    {
        if (line == null) return;
        lock (_output)
        {
            if (line.StartsWith(DisplayLine, StringComparison.Ordinal)) Display = line[DisplayLine.Length..];
            else _output.AppendLine(line);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}

using System.Diagnostics;
using System.Text;

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// The built game program running beside the test, with its folders in a temporary place: its log
/// is collected as it comes, so a test can wait for a line, then act on the process and see how it ends.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly List<(string Line, ManualResetEventSlim Seen)> _waits = new();

    /// <param name="display">The X display to open the window on (an <see cref="XServer"/>); null runs headless arguments as they are.</param>
    public GameProcess(string workFolder, IEnumerable<string> arguments, string? display = null)
    {
        var command = new List<string>();
        // A test run started in the background (or under nohup) ignores SIGINT (SIGHUP), every program
        // it starts inherits that, and .NET keeps an inherited ignore: a quit signal would never reach
        // the game. env, which execs the game in its own place, gives it those signals' usual handling.
        string? ignored = IgnoredQuitSignals();
        if (ignored != null) command.AddRange(["env", "--default-signal=" + ignored]);
        command.AddRange(["dotnet", WindowProcess.AppPath()]);
        command.AddRange(arguments);
        var start = new ProcessStartInfo(command[0], command.Skip(1)) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workFolder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(workFolder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workFolder, "data");
        if (display != null) start.Environment["DISPLAY"] = display;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += Collect;
        _process.ErrorDataReceived += Collect;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>The game's own process (env, when it is in front, execs the game in its own place).</summary>
    public int GamePid => _process.Id;

    /// <summary>Waits until a line containing the text has been logged.</summary>
    public bool WaitForLine(string text, TimeSpan wait)
    {
        var seen = new ManualResetEventSlim();
        lock (_output)
        {
            if (_output.ToString().Contains(text, StringComparison.Ordinal)) return true;
            _waits.Add((text, seen));
        }
        return seen.Wait(wait);
    }

    public bool WaitForExit(TimeSpan wait)
    {
        if (!_process.WaitForExit(wait)) return false;
        _process.WaitForExit(); // the last lines of output
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Collect(object? sender, DataReceivedEventArgs line)
    {
        if (line.Data == null) return;
        lock (_output)
        {
            _output.AppendLine(line.Data);
            foreach (var (text, seen) in _waits)
            {
                if (line.Data.Contains(text, StringComparison.Ordinal)) seen.Set();
            }
        }
    }

    /// <summary>The quit signals this process ignores (and so would the game), as env names them; null for none.</summary>
    private static string? IgnoredQuitSignals()
    {
        string? mask = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (mask == null) return null;
        ulong ignored = ulong.Parse(mask["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber);
        var names = new List<string>();
        foreach (var (number, name) in new[] { (1, "HUP"), (2, "INT"), (15, "TERM") })
        {
            if ((ignored & (1UL << (number - 1))) != 0) names.Add(name);
        }
        return names.Count == 0 ? null : string.Join(',', names);
    }
}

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

    /// <param name="display">The X display to open the window on; null runs headless arguments as they are.</param>
    /// <param name="underXvfbRun">Run under xvfb-run (then the game is a child of it, see <see cref="GamePid"/>).</param>
    public GameProcess(string workFolder, IEnumerable<string> arguments, string? display = null, bool underXvfbRun = false)
    {
        var command = new List<string>();
        if (underXvfbRun && WindowProcess.XvfbRun != null) command.AddRange([WindowProcess.XvfbRun, "-a", "-s", "-screen 0 1280x1024x24"]);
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

    /// <summary>The game's own process: the dotnet one, also when xvfb-run started it.</summary>
    public int GamePid => ChildNamed(_process.Id, "dotnet") ?? _process.Id;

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

    private static int? ChildNamed(int root, string name)
    {
        var parents = new Dictionary<int, int>();
        foreach (string folder in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out int pid)) continue;
            try
            {
                string stat = File.ReadAllText(Path.Combine(folder, "stat"));
                // "pid (name) state ppid ...": the name may hold spaces, so read after its closing bracket.
                parents[pid] = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1]);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
            {
            }
        }
        foreach (var (pid, _) in parents)
        {
            if (pid == root) continue;
            for (int up = pid; parents.TryGetValue(up, out int parent); up = parent)
            {
                if (parent != root) continue;
                if (File.ReadAllText($"/proc/{pid}/comm").Trim() == name) return pid;
                break;
            }
        }
        return null;
    }
}

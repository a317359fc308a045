using System.Diagnostics;

namespace Yarnbolt.Tests.Desktop;

/// <summary>
/// Runs the built game program in a window, on an Xvfb of its own when Xvfb is installed (else on the
/// desktop's display), with its folders in a temporary place.
/// </summary>
internal static class WindowProcess
{
    public static (int ExitCode, string Output) Run(string workFolder, params string[] arguments)
    {
        using var server = XServer.Unavailable == null ? XServer.Start() : null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AppPath());
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        if (server != null) start.Environment["DISPLAY"] = server.Name;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(workFolder, "config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(workFolder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workFolder, "data");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game window did not close within 90 seconds.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The program built beside these tests (same configuration), found from the solution folder.</summary>
    internal static string AppPath()
    {
        // The last two folder names are the configuration and the target framework; the game is
        // looked for under the same two, so Debug tests run the Debug game.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Yarnbolt.sln"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("The solution folder cannot be found above the tests.");
        string app = Path.Combine(root.FullName, "src", "Yarnbolt.App", "bin", configuration, here.Name, "Yarnbolt.App.dll");
        if (!File.Exists(app)) throw new FileNotFoundException("Build the solution first: the game program is missing.", app);
        return app;
    }
}

/*
 * Starts the script in the repository folder, echoes its captured output once it has ended, and
 * takes both ratios from the first line with the expected prefix. The script's wording is
 * therefore part of the contract.
 */
using System.Diagnostics;
using System.Globalization;

namespace Yarnbolt.Bench.Record;

/// <summary>Runs bench/startup-figures.sh (it needs xvfb-run) and reads its two ratios to the bare window.</summary>
public static class StartupFigures
{
    private const string RatioLine = "ratio to the floor: published ";

    public static (double Published, double Dll) Run(string repository)
    {
        var start = new ProcessStartInfo("sh", "bench/startup-figures.sh")
        {
            WorkingDirectory = repository,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var script = Process.Start(start) ?? throw new InvalidOperationException("The start-up script could not be run.");
        // Reading to the end comes before waiting: a script blocked on a full pipe would never
        // exit.
        string output = script.StandardOutput.ReadToEnd();
        script.WaitForExit();
        Console.Write(output);
        foreach (string line in output.Split('\n'))
        {
            if (!line.StartsWith(RatioLine, StringComparison.Ordinal)) continue;
            // "ratio to the floor: published 1.86, compiled on the fly 2.89"
            string[] parts = line[RatioLine.Length..].Split(", compiled on the fly ");
            return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        // The exit code only informs this message; a failing script that printed its ratios still
        // counts.
        throw new InvalidOperationException($"The start-up script printed no ratios (exit {script.ExitCode}).");
    }
}

using System.CommandLine;
using System.CommandLine.Parsing;
using Engine.Storage;

namespace Yarnbolt.App;

/// <summary>
/// The checks a command line gets before anything runs. Each problem is one plain sentence (the
/// program prints it and exits 1); an option that only matters in the window is named in one
/// warning when the run is headless, and the run goes on.
/// </summary>
public static class OptionChecks
{
    /// <summary>Refuses an option given an empty text, which would quietly mean its default.</summary>
    public static void RefuseEmpty(Option<string?> option, string what)
    {
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value)) result.AddError($"{option.Name} needs the path of {what}; it was given an empty one.");
        });
    }

    /// <summary>Takes one of a few words, and says which in one line when given another.</summary>
    public static void OneOf(Option<string> option, params string[] words)
    {
        option.Validators.Add(result =>
        {
            string? given = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
            if (given != null && Array.IndexOf(words, given) < 0)
            {
                result.AddError($"{option.Name} must be {string.Join(", ", words[..^1])} or {words[^1]} (not '{given}').");
            }
        });
    }

    /// <summary>Two options that each choose what to open cannot both be given.</summary>
    public static void NotTogether(RootCommand root, Option first, Option second, string why)
    {
        root.Validators.Add(result =>
        {
            if (Given(result, first) && Given(result, second)) result.AddError($"{first.Name} and {second.Name} cannot be given together: {why}.");
        });
    }

    /// <summary>The one warning for window-only options on a headless run, or null.</summary>
    public static string? HeadlessWarning(ParseResult parsed, IReadOnlyList<Option> windowOnly)
    {
        var given = new List<string>();
        foreach (var option in windowOnly)
        {
            if (Given(parsed.CommandResult, option)) given.Add(option.Name);
        }
        if (given.Count == 0) return null;
        return given.Count == 1
            ? $"{given[0]} needs the window; it is ignored with --headless."
            : $"{string.Join(", ", given.Take(given.Count - 1))} and {given[^1]} need the window; they are ignored with --headless.";
    }

    /// <summary>Why the data folder cannot hold the saves (one line), or null when it can.</summary>
    public static string? DataFolderProblem(string folder)
    {
        string? reason = FileInTheWay(folder) is { } blocking ? $"'{blocking}' is not a folder" : WriteProblem(folder);
        return reason == null ? null : $"The data folder '{folder}' cannot be used ({reason}); choose another with --data-dir PATH or ${Program.DataDirVariable}.";
    }

    private static string? WriteProblem(string folder)
    {
        // A name of its own, so that nothing left under the usual name can stand in the way.
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return error.Message.TrimEnd('.');
        }
    }

    /// <summary>Why the sound recording cannot be written (one line), or null when it can.</summary>
    public static string? AudioOutProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var kind = StoredFile.KindOf(full);
            if (kind == StoredFileKind.Directory) return $"--audio-out: '{path}' is a folder, not a file.";
            // A pipe or a device takes the sound as it comes; opening one to try it could wait for ever.
            if (kind == StoredFileKind.Other) return null;
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (kind == StoredFileKind.Missing) File.Delete(full);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--audio-out: the sound recording '{path}' cannot be written ({error.Message.TrimEnd('.')}).";
        }
    }

    private static bool Given(CommandResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>The nearest existing part of the path when it is something other than a folder.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (string? part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            var kind = StoredFile.KindOf(part);
            if (kind == StoredFileKind.Missing) continue;
            return kind == StoredFileKind.Directory ? null : part;
        }
        return null;
    }
}

using System.Diagnostics;

namespace Yarnbolt.Tests.Faults;

/// <summary>
/// A small tmpfs of its own, to be filled to the last byte (a full disk) or made read-only (files
/// that cannot be moved aside). Mounting needs root; <see cref="TryMount"/> gives null where it cannot be had.
/// </summary>
internal sealed class ScratchDisk : IDisposable
{
    private ScratchDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Why no full disk can be had here, or null when one can.</summary>
    public static string? Unavailable { get; } = OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/bin/mount")
        ? null
        : "A full or read-only disk is made by mounting a small tmpfs, which needs root on Linux.";

    public static ScratchDisk? TryMount()
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "yarnbolt-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            return null;
        }
        return new ScratchDisk(path);
    }

    /// <summary>Fills what room is left with one file; everything written after fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
        try
        {
            filler.Flush();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Nothing on the disk can be changed, moved or added from now on.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) != 0) throw new IOException("The scratch disk could not be made read-only.");
    }

    public void Dispose()
    {
        Run("umount", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}

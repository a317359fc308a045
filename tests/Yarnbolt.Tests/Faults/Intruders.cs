using System.Runtime.InteropServices;
using Engine.Storage;

namespace Yarnbolt.Tests.Faults;

/// <summary>Puts an intruder in place of a file and tells it apart later.</summary>
public static class Intruders
{
    /// <summary>Bigger than any limit of the game's own files.</summary>
    public const long HugeSize = 9L * 1024 * 1024;

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    public static void Place(Intruder intruder, string path)
    {
        switch (intruder)
        {
            case Intruder.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case Intruder.Pipe:
                if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0) throw new IOException($"mkfifo failed: {Marshal.GetLastPInvokeError()}");
                break;
            case Intruder.DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Intruder.HugeFile:
                using (var stream = File.Create(path)) stream.SetLength(HugeSize);
                break;
        }
    }

    /// <summary>True when the intruder (as placed) stands at this path.</summary>
    public static bool IsAt(Intruder intruder, string path) => intruder switch
    {
        Intruder.Folder => File.Exists(Path.Combine(path, "inside")),
        Intruder.Pipe => StoredFile.KindOf(path) == StoredFileKind.Other && new FileInfo(path).LinkTarget == null,
        Intruder.DeviceLink => new FileInfo(path).LinkTarget == "/dev/zero",
        Intruder.HugeFile => File.Exists(path) && new FileInfo(path).Length == HugeSize,
        _ => false,
    };

    /// <summary>Runs an action that must not hang on the intruder (a pipe waits for ever when opened).</summary>
    public static T WithinSeconds<T>(int seconds, Func<T> action)
    {
        var task = Task.Run(action);
        if (!task.Wait(TimeSpan.FromSeconds(seconds))) throw new TimeoutException("the game hung on the file");
        return task.Result;
    }
}

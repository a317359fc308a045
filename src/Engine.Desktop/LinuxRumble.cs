using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Desktop;

/// <summary>
/// Rumbles a gamepad through the Linux input layer's force feedback, which raylib's desktop backend
/// does not offer: the pad's event device is found by its name under /sys/class/input, one rumble
/// effect is uploaded and each request plays it again with its strength and length. A pad without
/// rumble, a device the player may not write to, or any other system, gives no rumble and no error.
/// </summary>
internal sealed class LinuxRumble : IDisposable
{
    private const int ReadWrite = 2;
    private const ushort ForceFeedbackEvent = 0x15;
    private const ushort RumbleEffect = 0x50;
    // _IOW('E', 0x80, struct ff_effect): upload (or update) an effect.
    private const ulong UploadEffect = 0x40304580;

    /// <summary>The kernel's ff_effect with its rumble part, as it lies in memory on 64-bit Linux (48 bytes).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    internal struct Effect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(4)] public ushort Direction;
        [FieldOffset(6)] public ushort TriggerButton;
        [FieldOffset(8)] public ushort TriggerInterval;
        [FieldOffset(10)] public ushort ReplayLength;
        [FieldOffset(12)] public ushort ReplayDelay;
        [FieldOffset(16)] public ushort StrongMagnitude;
        [FieldOffset(18)] public ushort WeakMagnitude;
    }

    /// <summary>The kernel's input_event on 64-bit Linux (24 bytes): a time the kernel ignores here, then type, code and value.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24)]
    internal struct InputEvent
    {
        [FieldOffset(16)] public ushort Type;
        [FieldOffset(18)] public ushort Code;
        [FieldOffset(20)] public int Value;
    }

    private readonly int _device;
    private short _effectId = -1;

    private LinuxRumble(int device) => _device = device;

    /// <summary>The rumble of the pad with this name, or null when it has none the game can use.</summary>
    public static LinuxRumble? Open(string padName, string sysInput = "/sys/class/input")
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        string? node = FindDevice(padName, sysInput);
        if (node == null) return null;
        try
        {
            int device = OpenDevice("/dev/input/" + node, ReadWrite);
            if (device < 0) return null;
            Log.Debug($"The gamepad rumbles through /dev/input/{node}.");
            return new LinuxRumble(device);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The event device ("eventN") whose name is the pad's and which can rumble, or null.</summary>
    internal static string? FindDevice(string padName, string sysInput)
    {
        if (padName.Length == 0 || !Directory.Exists(sysInput)) return null;
        try
        {
            foreach (string entry in Directory.EnumerateDirectories(sysInput, "event*"))
            {
                string name = ReadLine(Path.Combine(entry, "device", "name"));
                if (name != padName || !CanRumble(ReadLine(Path.Combine(entry, "device", "capabilities", "ff")))) continue;
                return Path.GetFileName(entry);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>The force-feedback capabilities are a bit mask in hex words, the highest word first; rumble is bit 0x50.</summary>
    internal static bool CanRumble(string capabilities)
    {
        string[] words = capabilities.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int word = RumbleEffect / 64, bit = RumbleEffect % 64;
        if (word >= words.Length) return false;
        return ulong.TryParse(words[words.Length - 1 - word], System.Globalization.NumberStyles.HexNumber, null, out ulong mask) && (mask >> bit & 1) == 1;
    }

    /// <summary>Rumbles at this strength (0 to 1) for this long; false when the device took none of it.</summary>
    public unsafe bool Play(float strength, float seconds)
    {
        ushort magnitude = (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
        var effect = new Effect
        {
            Type = RumbleEffect,
            Id = _effectId,
            ReplayLength = (ushort)Math.Clamp(seconds * 1000f, 1f, ushort.MaxValue),
            StrongMagnitude = magnitude,
            WeakMagnitude = magnitude,
        };
        if (Ioctl(_device, UploadEffect, ref effect) < 0) return false;
        _effectId = effect.Id;
        var play = new InputEvent { Type = ForceFeedbackEvent, Code = (ushort)_effectId, Value = 1 };
        return Write(_device, &play, (nint)sizeof(InputEvent)) == sizeof(InputEvent);
    }

    public void Dispose() => Close(_device);

    private static string ReadLine(string path) => File.Exists(path) ? File.ReadAllText(path).Trim() : "";

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenDevice(string path, int flags);

    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static extern int Ioctl(int device, ulong request, ref Effect effect);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern unsafe nint Write(int device, void* buffer, nint count);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int device);
}

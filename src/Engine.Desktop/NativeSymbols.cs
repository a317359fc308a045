/*
 * Locates functions that raylib contains but does not export. FindInRaylib loads the library, asks
 * dladdr which file it came from and where it sits in memory, and has ReadSymbols collect symbol
 * offsets from that file. Each address is the load base plus the offset, accepted only if the same
 * sum for a known export gives its real address. The result is all or nothing: one missing name
 * returns null with a reason.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Finds functions inside the loaded raylib library that it does not export (its own copy of the
/// windowing library), by reading the library file's ELF symbol table. Every address is checked
/// against one the library does export, so a different build fails cleanly instead of jumping wild.
/// Linux only; elsewhere, or on any doubt, it finds nothing.
/// </summary>
internal static class NativeSymbols
{
    /// <summary>
    /// An exported function whose address the loader can give, used as the known point to check the
    /// file's offsets against.
    /// </summary>
    private const string AnchorExport = "GetKeyPressed";
    /// <summary>
    /// The ELF type of the full symbol table, which also lists unexported functions; the dynamic
    /// table has another type and is skipped.
    /// </summary>
    private const uint SymbolTableSection = 2;

    /// <summary>
    /// Filled by native code, so the order and pointer size of the fields must match libc's
    /// Dl_info.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(IntPtr address, out DlInfo info);

    /// <summary>The addresses of the named functions in raylib, or null with the reason.</summary>
    public static IReadOnlyDictionary<string, IntPtr>? FindInRaylib(IReadOnlyCollection<string> names, out string problem)
    {
        problem = "";
        try
        {
            if (!OperatingSystem.IsLinux())
            {
                problem = "only Linux builds are read";
                return null;
            }
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(library, AnchorExport);
            // Unlike most libc calls, dladdr returns zero for failure.
            if (DlAddr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                problem = "the library's file cannot be found";
                return null;
            }
            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            // The anchor is read along with the requested names so that one pass over the file
            // serves both.
            var wanted = new HashSet<string>(names) { AnchorExport };
            var offsets = ReadSymbols(File.ReadAllBytes(path), wanted);
            // With a base of 0x7F0000000000 and an offset of 0x1000, the anchor must lie at
            // 0x7F0000001000. A stripped file, or one that is not 64-bit little-endian ELF, yields
            // no anchor and ends here too.
            if (!offsets.TryGetValue(AnchorExport, out long anchorOffset) || info.FileBase + (nint)anchorOffset != anchor)
            {
                problem = $"the symbol table of '{path}' does not match the loaded library";
                return null;
            }
            var found = new Dictionary<string, IntPtr>();
            foreach (string name in names)
            {
                if (!offsets.TryGetValue(name, out long offset))
                {
                    problem = $"'{name}' is not in '{path}'";
                    return null;
                }
                found[name] = info.FileBase + (nint)offset;
            }
            // Here problem is still empty, as set at the start.
            return found;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or DllNotFoundException
            or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            problem = error.Message;
            return null;
        }
    }

    /// <summary>The values of the wanted function symbols in an ELF64 little-endian file.</summary>
    private static Dictionary<string, long> ReadSymbols(byte[] elf, HashSet<string> wanted)
    {
        var found = new Dictionary<string, long>();
        // 64 bytes is the size of the ELF64 header; after the magic, 2 means 64-bit and 1
        // little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        // From the header: where the section headers start, the size of each and how many there
        // are.
        long sectionTable = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = span.Slice((int)(sectionTable + (long)i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            long symbols = BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]);
            long symbolsSize = BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]);
            // A symbol table's link field is the index of the section that holds its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            long entrySize = BinaryPrimitives.ReadInt64LittleEndian(section[0x38..]);
            var strings = span.Slice((int)(sectionTable + (long)link * sectionSize), sectionSize);
            long stringsAt = BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]);
            for (long at = symbols; at + entrySize <= symbols + symbolsSize; at += entrySize)
            {
                var symbol = span.Slice((int)at, (int)entrySize);
                long value = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
                // Zero marks symbols without an address here, such as imports, which would
                // otherwise resolve to the load base.
                if (value == 0) continue;
                // A symbol stores its name as an offset into the string section, where the text
                // runs to a zero byte.
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                int nameEnd = span[nameAt..].IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(span.Slice(nameAt, nameEnd));
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}

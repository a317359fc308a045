using System.Text;

namespace Yarnbolt.Tests.Faults;

/// <summary>Seeded damage to a save's bytes: bit flips, stray bytes, truncation and splices of another save.</summary>
internal static class SaveMutations
{
    // Bytes a flip of one bit or a bad disk tends to leave: invalid UTF-8, quotes, braces, digits.
    private static readonly byte[] Strays = [0xFF, 0xFE, 0xC0, 0x80, 0xE2, 0x00, (byte)'"', (byte)'{', (byte)'}', (byte)',', (byte)'9', (byte)'\\'];

    public static IEnumerable<(string What, byte[] Bytes)> Make(byte[] save, byte[] other, int seed, int count)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var bytes = (byte[])save.Clone();
            int at = random.Next(bytes.Length);
            switch (i % 6)
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    yield return ($"bit flip at {at}", bytes);
                    break;
                case 1:
                    for (int flips = random.Next(2, 6); flips > 0; flips--) bytes[random.Next(at, bytes.Length)] ^= (byte)(1 << random.Next(8));
                    yield return ($"bit flips from {at}", bytes);
                    break;
                case 2:
                    bytes[at] = Strays[random.Next(Strays.Length)];
                    yield return ($"stray byte 0x{bytes[at]:X2} at {at}", bytes);
                    break;
                case 3:
                    yield return ($"cut at {at}", bytes[..at]);
                    break;
                case 4:
                    int from = random.Next(other.Length);
                    yield return ($"splice at {at} of another save from {from}", [.. save[..at], .. other[from..]]);
                    break;
                default:
                    int length = Math.Min(random.Next(1, 16), bytes.Length - at);
                    yield return ($"{length} bytes gone at {at}", [.. save[..at], .. save[(at + length)..]]);
                    break;
            }
        }
    }

    /// <summary>The first byte at which two files differ (the shorter one's length when one is the other's start).</summary>
    public static int FirstDifference(byte[] original, byte[] damaged)
    {
        int common = Math.Min(original.Length, damaged.Length);
        for (int i = 0; i < common; i++)
        {
            if (original[i] != damaged[i]) return i;
        }
        return common;
    }

    public static string Show(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}

using System.Numerics;

namespace Yarnbolt.Replay;

/// <summary>A running FNV-1a hash of her position frame by frame: two paths agree only when every frame agrees to the bit.</summary>
public struct PathChecksum
{
    private const ulong Offset = 14695981039346656037ul;
    private const ulong Prime = 1099511628211ul;

    private ulong _hash;
    private bool _started;

    public readonly ulong Value => _started ? _hash : Offset;

    public void Add(Vector3 position)
    {
        if (!_started)
        {
            _hash = Offset;
            _started = true;
        }
        Mix(BitConverter.SingleToUInt32Bits(position.X));
        Mix(BitConverter.SingleToUInt32Bits(position.Y));
        Mix(BitConverter.SingleToUInt32Bits(position.Z));
    }

    private void Mix(uint bits)
    {
        for (int i = 0; i < 4; i++)
        {
            _hash ^= (bits >> (8 * i)) & 0xff;
            _hash *= Prime;
        }
    }
}

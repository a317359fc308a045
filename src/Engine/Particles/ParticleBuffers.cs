using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// One emitter's particle arrays, all of one capacity. A destroyed emitter gives its set back to a shared
/// shelf and the next emitter of that capacity takes it, so a restarted course (dozens of pick-up bursts)
/// sizes its emitters from the last course's arrays instead of allocating them again.
/// </summary>
internal sealed class ParticleBuffers
{
    // Kept small: a course holds a few dozen emitters; a shelf of more sets than that only holds memory.
    private const int MostKeptPerCapacity = 256;
    private static readonly Dictionary<int, Stack<ParticleBuffers>> Shelf = new();

    public readonly Vector3[] Positions;
    public readonly Vector3[] Velocities;
    public readonly float[] Ages;
    public readonly float[] Lifetimes;
    public readonly float[] StartSizes;
    public readonly float[] Sizes;
    public readonly Vector4[] StartColors;
    public readonly Vector4[] Colors;
    public readonly float[] Rotations;
    public readonly float[] Spins;

    private ParticleBuffers(int capacity)
    {
        Positions = new Vector3[capacity];
        Velocities = new Vector3[capacity];
        Ages = new float[capacity];
        Lifetimes = new float[capacity];
        StartSizes = new float[capacity];
        Sizes = new float[capacity];
        StartColors = new Vector4[capacity];
        Colors = new Vector4[capacity];
        Rotations = new float[capacity];
        Spins = new float[capacity];
    }

    public int Capacity => Positions.Length;

    /// <summary>A set of the given capacity, from the shelf when one is there.</summary>
    public static ParticleBuffers Take(int capacity)
    {
        // Emitters of templates may be awoken on a start-up thread while the scene builds its own.
        lock (Shelf)
        {
            if (Shelf.TryGetValue(capacity, out var stack) && stack.Count > 0) return stack.Pop();
        }
        return new ParticleBuffers(capacity);
    }

    /// <summary>Puts a set back for the next emitter; what it held is overwritten as that one spawns.</summary>
    public static void Give(ParticleBuffers buffers)
    {
        lock (Shelf)
        {
            if (!Shelf.TryGetValue(buffers.Capacity, out var stack)) Shelf[buffers.Capacity] = stack = new Stack<ParticleBuffers>();
            if (stack.Count < MostKeptPerCapacity) stack.Push(buffers);
        }
    }

    /// <summary>Copies the first particles into another set (an emitter whose capacity changed keeps what is out).</summary>
    public void CopyTo(ParticleBuffers other, int count)
    {
        Array.Copy(Positions, other.Positions, count);
        Array.Copy(Velocities, other.Velocities, count);
        Array.Copy(Ages, other.Ages, count);
        Array.Copy(Lifetimes, other.Lifetimes, count);
        Array.Copy(StartSizes, other.StartSizes, count);
        Array.Copy(Sizes, other.Sizes, count);
        Array.Copy(StartColors, other.StartColors, count);
        Array.Copy(Colors, other.Colors, count);
        Array.Copy(Rotations, other.Rotations, count);
        Array.Copy(Spins, other.Spins, count);
    }
}
